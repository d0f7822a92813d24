/*
 * Covers crash reports at two levels. The first class runs a whole game against a local server,
 * records an exception and reads the written report back. The second builds the enrichment service
 * directly on a local reporter and raises its notices by hand, to check which keys are written and
 * that a finished game can be garbage collected. Crash collection is switched by the static
 * Utility.FirebaseInited, so each of its tests enters an AppScope before touching it.
 */
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.StandIns;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Analytics;

public sealed class CrashReportsInTheRunningGameTests
{
    [Fact]
    public async Task A_crash_report_carries_the_players_state_keys_and_the_last_log_lines()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        // Disposal runs in reverse order of declaration: the game ends before its server, and the
        // server before the folder it was started on.
        using var game = RunningGameBench.TermsAccepted(server);
        game.RunUntil(() => game.LoadingsFinished == 1);
        var reporter = Assert.IsType<LocalCrashReporter>(game.Host.Root.Device.CrashReporter);

        reporter.RecordException(new InvalidOperationException("the board broke"));

        // The report is read from its path rather than from the reporter's memory, so the
        // assertions cover what was really written.
        var report = LocalCrashReporter.ReadReport(reporter.ReportPath!)!;
        string userId = game.Get<LoginUserRecord>().UserId!;
        Assert.Equal(userId, report.Keys["UserID"]);
        Assert.False(string.IsNullOrEmpty(report.UserId));
        Assert.Equal("False", report.Keys["Is App Quitting"]);
        Assert.Contains("Game_01; ", report.Keys["Current Open Scenes"], StringComparison.Ordinal);
        Assert.Equal("InvalidOperationException: the board broke", report.Exception);
        Assert.Contains(report.Lines, line => line.StartsWith("Log:", StringComparison.Ordinal));
        Assert.Equal("exception: InvalidOperationException: the board broke", report.Lines[^1]);
    }
}

public sealed class CrashlyticsEnrichmentTests
{
    [Fact]
    public void Keys_are_written_on_change_only_while_crash_collection_is_on_and_nothing_before_is_replayed()
    {
        using var scope = new Foundation.Scopes.AppScope("CrashlyticsEnrichmentTests").Enter();
        var reporter = new LocalCrashReporter();
        var user = new Core.Profile.Contracts.UserData(new Foundation.Storage.InMemoryKeyValueStorage());
        Action? quitting = null;
        Action? connected = null;
        // The service receives subscribe functions instead of events. The test keeps the handlers
        // it is given and calls them later, as the game would on quitting or on connecting.
        _ = new Lobby.Analytics.FirebaseCrashlyticsEnrichmentService(reporter, null, user, null, null, handler => quitting += handler, handler => connected += handler, null);

        // This change comes while collection is still off. The expected list has no entry for it,
        // so switching collection on does not write it afterwards.
        user.ProfileName = "early";
        Core.Lifecycle.Utility.FirebaseInited = true;
        quitting!();
        connected!();

        Assert.Equal(["Is App Quitting=True", "Is Connected To Facebook=True"], reporter.CustomKeys.Select(pair => pair.Key + "=" + pair.Value).Order());
    }

    // A game restarted in the process leaves its service behind, and the process-wide notices of the player's ids keep
    // nothing of the game's counters and what they reach; a game that has ended (a test's, beside others) leaves the
    // notices, which kept its record and everything the record reaches.
    [Fact]
    public void The_players_ids_reach_the_reporter_and_a_game_left_behind_is_collected()
    {
        using var scope = new Foundation.Scopes.AppScope("CrashlyticsEnrichmentTests").Enter();
        var reporter = new LocalCrashReporter();
        Core.Lifecycle.Utility.FirebaseInited = true;
        var quitting = new List<Action>();
        var (stats, user) = LeaveAGameBehind(reporter, quitting);
        // The quit handler is still in the list and has not run, so the counters must be
        // collectable while the service is subscribed.
        Collect(stats);
        Assert.False(stats.IsAlive, "the service of a game left behind keeps the game's counters");

        // Quitting makes the service leave the id notices. The list is cleared as well, because
        // its delegates could themselves keep the record reachable.
        quitting.ForEach(quit => quit());
        quitting.Clear();
        Collect(user);
        Assert.Equal(["DeviceID=device-1", "UserID=user-1"], reporter.CustomKeys.Where(pair => pair.Key.EndsWith("ID", StringComparison.Ordinal)).Select(pair => pair.Key + "=" + pair.Value).Order());
        Assert.False(user.IsAlive, "the id notices keep the record of a game that has ended");
    }

    /// <summary>
    /// The strong references live in this method's own frame, which is gone when it returns.
    /// Inlined into the test, the locals could stay reachable and IsAlive would remain true.
    /// Callers get weak references, which keep nothing alive.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (WeakReference Stats, WeakReference User) LeaveAGameBehind(LocalCrashReporter reporter, List<Action> quitting)
    {
        var stats = new Core.Player.StatsManager();
        var user = new Core.Profile.Contracts.UserData(new Foundation.Storage.InMemoryKeyValueStorage());
        _ = new Lobby.Analytics.FirebaseCrashlyticsEnrichmentService(reporter, stats, user, null, null, quitting.Add, null, null);
        user.UserID = "user-1";
        user.DeviceID = "device-1";
        return (new WeakReference(stats), new WeakReference(user));
    }

    /// <summary>
    /// An object with a finalizer needs a further collection after the finalizer has run, hence up
    /// to three rounds. The loop stops early once the target is gone and reports nothing itself;
    /// the caller checks IsAlive.
    /// </summary>
    private static void Collect(WeakReference reference)
    {
        for (int i = 0; i < 3 && reference.IsAlive; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
            GC.WaitForPendingFinalizers();
        }
    }
}
