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
        using var game = RunningGameBench.TermsAccepted(server);
        game.RunUntil(() => game.LoadingsFinished == 1);
        var reporter = Assert.IsType<LocalCrashReporter>(game.Host.Root.Device.CrashReporter);

        reporter.RecordException(new InvalidOperationException("the board broke"));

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
        _ = new Lobby.Analytics.FirebaseCrashlyticsEnrichmentService(reporter, null, user, null, null, handler => quitting += handler, handler => connected += handler, null);

        user.ProfileName = "early";
        Core.Lifecycle.Utility.FirebaseInited = true;
        quitting!();
        connected!();

        Assert.Equal(["Is App Quitting=True", "Is Connected To Facebook=True"], reporter.CustomKeys.Select(pair => pair.Key + "=" + pair.Value).Order());
    }
}
