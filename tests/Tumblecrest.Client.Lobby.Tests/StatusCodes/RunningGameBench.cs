using System.Collections.Concurrent;
using System.Diagnostics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.Rewards.Gms;
using Tumblecrest.Client.Lobby.Lifecycle.Restart;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.StandIns;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared.Client.Levels;

namespace Tumblecrest.Client.Lobby.Tests.StatusCodes;

/// <summary>
/// The game as it starts, headless: the lobby's root and its main context against the real stand-in server on
/// loopback, whose faults the test scripts before. Only the popups are recorded, as the player who sees them. Made
/// in the test's own flow (not inside an awaited helper), so the application's scope stays the test's.
/// </summary>
internal sealed class RunningGameBench : IDisposable
{
    // The loopback exchanges, package downloads and thread-pool work of a whole game run at the machine's pace: a
    // loaded machine can take many times its usual time, and a fault still shows as a wait that never ends.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    // A frame's step while the game waits on its timers alone (RunAtRestFor).
    private const double RestStepSeconds = 0.25;
    private readonly HeadlessHost _host;
    private readonly ConcurrentQueue<(string Text, LogType Type)> _lines = new();
    private readonly int _keptLogLines;

    /// <param name="beforeStart">Runs on the made application before its first scene loads (the device's earlier runs).</param>
    /// <param name="dataRoot">The device's data folder, which a later start on the same device is handed again; a fresh one when none.</param>
    /// <param name="realPopups">Whether the game's own popup manager opens the popups (drawn headless) instead of the recorder.</param>
    /// <param name="tutorials">Whether the built-in tutorials run: off for the tests of other features, which a first-time tutorial would lead away.</param>
    /// <param name="albumInfoSeen">
    /// Whether the device has shown the card event's info popup already: on for the tests of other features, whose
    /// events pass would otherwise wait on the player to close the popup the event opens by itself.
    /// </param>
    /// <param name="socialLogins">
    /// Whether a social login picks the first of the content's accounts, as a player does on the network's own screen;
    /// by default every one is cancelled. The server must take those accounts' tokens (<see cref="StartServerAsync"/>).
    /// </param>
    /// <param name="keptLogLines">
    /// How many of the newest log lines the bench keeps for <see cref="Errors"/>, <see cref="Logged"/> and the like; all
    /// of them when none. A test of the process's memory keeps a few, so that the bench's record does not grow with it.
    /// </param>
    public RunningGameBench(StandInServer server, Action<AppRoot>? beforeStart = null, string? dataRoot = null, bool realPopups = false, bool tutorials = false,
        bool albumInfoSeen = true, bool socialLogins = false, int? keptLogLines = null)
    {
        Server = server;
        _keptLogLines = keptLogLines ?? int.MaxValue;
        _host = new HeadlessHost(new HeadlessHostOptions
        {
            ServerAddress = server.BaseAddress,
            AnalyticsAddress = server.Analytics.TrackAddress,
            DataRoot = dataRoot,
            BuiltInTutorials = tutorials,
            SocialAccountPicker = socialLogins ? new FirstSocialAccountPicker() : null,
        });
        if (albumInfoSeen)
        {
            _host.Root.Preferences.SetValue(CardsDataConstants.ModelKeys.AlbumInfoPopUpKey, 1, true);
        }

        beforeStart?.Invoke(_host.Root);
        Main = LobbyRoot.Start(_host.Root);
        Logger.LogDisabledReport += OnLog;
        var binder = Main.InjectionBinder;
        if (!realPopups)
        {
            binder.Rebind<IViewManager>().ToValue(Popups, inject: false);
            var systemPopups = new SystemPopups(new SystemPopupServices(_host.Runtime, Popups));
            binder.Rebind<SystemPopups>().ToValue(systemPopups, inject: false);
            Core.Views.ServiceLocator.Of(_host.Runtime).Register(systemPopups);
        }

        // The start-up's first step needs the login-date tracker, which the login's own binding brings.
        if (!binder.HasBinding<PlayerLoginDateTracker>())
        {
            binder.Bind<PlayerLoginDateTracker>().ToSingleton();
        }

        binder.GetInstance<LoadingFinishedSignal>().AddListener(() => LoadingsFinished++);
    }

    /// <summary>How many times the loading chain has reached its end, restarts included.</summary>
    public int LoadingsFinished { get; private set; }

    /// <summary>
    /// A device whose player accepted the terms on an earlier run: nothing waits on the player, and the stand-in's login
    /// configuration skips the buttons, so the start runs through the guest login and the loading to the lobby.
    /// </summary>
    public static RunningGameBench TermsAccepted(StandInServer server, bool realPopups = false) =>
        new(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: realPopups);

    public StandInServer Server { get; }

    public MainContext Main { get; }

    public RecordingViewManager Popups { get; } = new();

    public IEnumerable<string> Errors => _lines.Where(line => line.Type is LogType.Error or LogType.Exception).Select(line => line.Text);

    public IEnumerable<string> Warnings => _lines.Where(line => line.Type == LogType.Warning).Select(line => line.Text);

    /// <summary>How many times the game has begun its in-process restart.</summary>
    public int Restarts => _lines.Count(line => line.Text.StartsWith(GameRestarter.RestartingMessage, StringComparison.Ordinal));

    /// <summary>How many times the game has logged exactly this line.</summary>
    public int Logged(string line) => _lines.Count(entry => entry.Text == line);

    /// <summary>The paths of the requests the game sent, without the downloads of static content it makes in the background.</summary>
    /// <summary>The game's requests to its server, in order; the error reports the game sends to the logger are apart.</summary>
    public IReadOnlyList<string> Requested => [.. Server.RequestLog.Snapshot().Where(entry => !entry.IsDownload && entry.Path != NetworkConstants.LoggerPath).Select(entry => entry.Path)];

    /// <summary>The bodies of the error reports the game sent to the logger endpoint.</summary>
    public IReadOnlyList<string> ErrorReports => [.. Server.RequestLog.ForPath(NetworkConstants.LoggerPath).Select(entry => entry.Body)];

    /// <summary>The paths of the static content the game downloaded (texts, content packages).</summary>
    public IReadOnlyList<string> Downloads => [.. Server.RequestLog.Snapshot().Where(entry => entry.IsDownload).Select(entry => entry.Path)];

    /// <summary>
    /// The stand-in over the shipped content. Without <paramref name="teachingLevels"/> its levels are the sample levels
    /// alone, the standard level first, as the tests of other features expect their first level: the teaching levels'
    /// tutorials would lead the player through their moves first.
    /// </summary>
    /// <param name="profileFolder">The profile documents the stand-in serves; the shipped ones when none.</param>
    /// <param name="cardEvents">Whether the shipped card events run: off for a test that plays many levels, whose card chests would open their popups.</param>
    /// <param name="socialAccounts">Whether the server takes the tokens of the content's social accounts, which a social login of the game gives.</param>
    /// <param name="keptRecords">
    /// How many requests and analytics batches the stand-in keeps for the test to read; its defaults when none. A test of
    /// the process's memory keeps a few, so that the stand-in's records are full before it measures.
    /// </param>
    /// <param name="bets">Whether the stand-in serves the bets, which the game's own leaves off.</param>
    public static Task<StandInServer> StartServerAsync(string dataFolder, bool teachingLevels = false, string? profileFolder = null, bool cardEvents = true,
        bool socialAccounts = false, int? keptRecords = null, bool bets = false) =>
        StandInServer.StartAsync(new StandInServerOptions
        {
            RequestLogCapacity = keptRecords ?? Tumblecrest.Server.Diagnostics.RequestLog.DefaultCapacity,
            AnalyticsBatchCapacity = keptRecords ?? Tumblecrest.Server.Analytics.AnalyticsListener.DefaultCapacity,
            DataFolder = dataFolder,
            LevelsFolder = teachingLevels ? null : SampleLevelFolder.Create(dataFolder),
            ProfileFolder = profileFolder,
            CardEventsFile = cardEvents ? null : Path.Combine(dataFolder, "no-card-events.json"),
            TestSocialTokens = socialAccounts ? LocalSocialAccounts.Tokens(AppRoot.SocialAccounts(ContentFolder.Find())) : null,
            ServeBets = bets,

            // The start still goes through the guest login: the social one is the player's later choice.
            SkipSplashLogin = socialAccounts ? true : null,
        });

    /// <summary>A copy of the shipped profile documents below the test's data folder, without the named server defaults.</summary>
    public static string ProfileWithout(string dataFolder, params string[] defaults)
    {
        string shipped = Path.Combine(ContentFolder.Find(), "profile");
        string copy = Path.Combine(dataFolder, "profile-copy");
        Directory.CreateDirectory(copy);
        foreach (string file in Directory.GetFiles(shipped, "*.json"))
        {
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)), overwrite: true);
        }

        string profile = Path.Combine(copy, "default.json");
        var document = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(profile))!;
        var entries = document["data"]!["data"]!["defaults"]!.AsArray();
        foreach (var entry in entries.Where(entry => defaults.Contains((string?)entry!["name"])).ToList())
        {
            entries.Remove(entry);
        }

        File.WriteAllText(profile, document.ToJsonString());
        return copy;
    }

    /// <summary>A copy of the shipped profile documents below the test's data folder, with the named server defaults added.</summary>
    public static string ProfileWith(string dataFolder, params (string Name, string Value)[] defaults)
    {
        string copy = ProfileWithout(dataFolder, [.. defaults.Select(entry => entry.Name)]);
        string profile = Path.Combine(copy, "default.json");
        var document = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(profile))!;
        var entries = document["data"]!["data"]!["defaults"]!.AsArray();
        foreach (var (name, value) in defaults)
        {
            entries.Add(new System.Text.Json.Nodes.JsonObject { ["name"] = name, ["value"] = value });
        }

        File.WriteAllText(profile, document.ToJsonString());
        return copy;
    }

    /// <summary>
    /// The shipped profile names no power-up unlock levels, so every power-up's tutorials are due in the first level: a
    /// profile that puts them far off, for the tests of the other tutorials.
    /// </summary>
    public static string ProfileWithPowerupsUnlockedLate(string dataFolder) => ProfileWith(dataFolder,
        ("powerups_darts_unlock_level", "30"), ("powerups_cannons_unlock_level", "30"), ("powerups_pianos_unlock_level", "30"), ("powerups_spinners_unlock_level", "30"));

    public T Get<T>() => Main.InjectionBinder.GetInstance<T>();

    public GameRuntime Runtime => _host.Runtime;

    /// <summary>The headless renderer and speakers the game draws and plays through.</summary>
    public HeadlessBackend Backend => _host.Backend;

    /// <summary>The headless host, whose backend takes a pointer as the player's finger.</summary>
    public HeadlessHost Host => _host;

    /// <summary>The back key (Escape on the desktop), down for one frame.</summary>
    public void PressBack()
    {
        _host.Backend.PressKey(Key.Back);
        _host.Runtime.StepAfterOffThreadWork();
        _host.Backend.ReleaseKey(Key.Back);
    }

    public double GameTime => _host.Runtime.Time.UnscaledTime;

    // The rewards popup while it waits for its claim.
    // A card chest waits for a tap to open and one to claim; each is given once its button takes it.
    private bool TapCardChest()
    {
        if (_host.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.CardsChestPopup))?.FindComponent<Client.Lobby.Features.Rewards.Chests.CardsChestPopup>() is
            { ContinueButton: { Interactable: true, SceneObject.ActiveInHierarchy: true } button })
        {
            _host.Runtime.RunOnMainThread(button.Click);
        }

        return false;
    }

    private GmsRewardsPopup? OfferedRewards() =>
        _host.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.RewardsPopup))?.FindComponent<GmsRewardsPopup>() is { ReadyToClaim: true, ClaimTask: null, IsClosing: false } popup ? popup : null;

    /// <summary>Runs the work on the main thread inside a frame and steps frames until it has ended.</summary>
    public void Run(Func<Task> work)
    {
        Task? running = null;
        _host.Runtime.RunOnMainThread(() => running = work());
        RunUntil(() => running is { IsCompleted: true });
        running!.GetAwaiter().GetResult();
    }

    /// <summary>Steps frames, giving the loopback exchanges their real time, until the condition holds.</summary>
    public void RunUntil(Func<bool> condition) => RunUntil(condition, Patience);

    /// <summary>
    /// As <see cref="RunUntil(Func{bool})"/>, claiming on the way every reward the rewards popup offers, as the mission
    /// events' milestones that a level reached open it on the way back to the village, and tapping open and claiming
    /// every card chest a won level left.
    /// </summary>
    public void RunUntilClaiming(Func<bool> condition)
    {
        while (true)
        {
            RunUntil(() => condition() || OfferedRewards() is not null || TapCardChest());
            if (OfferedRewards() is not { } popup)
            {
                return;
            }

            _host.Runtime.RunOnMainThread(popup.OnClaimClick);
            RunUntil(() => popup.ClaimTask is { IsCompleted: true } || !popup);
        }
    }

    /// <summary>
    /// As <see cref="RunUntil(Func{bool})"/> with a patience of its own, for a wait on many frames of the game's clock
    /// (a promotion's minutes), which a loaded machine steps through slowly.
    /// </summary>
    public void RunUntil(Func<bool> condition, TimeSpan patienceLimit)
    {
        var patience = Stopwatch.StartNew();
        while (!condition())
        {
            // The message only once the wait has failed: made every frame, it walked the whole log and the request log
            // each time, and each walk left the log's queue a new segment to write into.
            if (patience.Elapsed >= patienceLimit)
            {
                Assert.Fail("the condition did not come within " + patienceLimit.TotalSeconds + " s; the last log lines:\n"
                    + string.Join("\n", _lines.TakeLast(15).Select(line => line.Text.Split('\n')[0])) + "\nrequested: " + string.Join(" ", Requested));
            }

            _host.Runtime.StepAfterOffThreadWork();
            Thread.Yield();
        }
    }

    /// <summary>
    /// Steps frames for this much game time. Each game second is many frames, which a loaded machine steps through
    /// slowly: the patience grows by two seconds for each.
    /// </summary>
    public void RunFor(TimeSpan time)
    {
        double end = _host.Runtime.Time.UnscaledTime + time.TotalSeconds;
        RunUntil(() => _host.Runtime.Time.UnscaledTime >= end, Patience + (2 * time));
    }

    /// <summary>
    /// As <see cref="RunFor"/>, for minutes of the game's clock waited on its timers: frames of a quarter second while
    /// <paramref name="atRest"/> holds, a fifteenth of the frames of the host's own step, and frames of the host's step
    /// while it does not (a request of the feature on its way, whose wait then takes as much game time as on a device).
    /// The frames are not paced to the wall clock, so such a wait takes as many game seconds as the frames stepped
    /// meanwhile: on a loaded machine many. With <paramref name="restTimeOnly"/> only the frames at rest count towards
    /// <paramref name="time"/>, for a timer that stands still while its work is on its way.
    /// </summary>
    public void RunAtRestFor(TimeSpan time, Func<bool> atRest, bool restTimeOnly = false)
    {
        var clock = _host.Clock;
        double step = clock.StepSeconds;
        double end = _host.Runtime.Time.UnscaledTime + time.TotalSeconds;
        double rested = 0;
        try
        {
            RunUntil(() =>
            {
                bool resting = atRest();
                clock.StepSeconds = resting ? RestStepSeconds : step;
                rested += resting ? RestStepSeconds : 0;
                return restTimeOnly ? rested > time.TotalSeconds : _host.Runtime.Time.UnscaledTime >= end;
            }, Patience + (2 * time));
        }
        finally
        {
            clock.StepSeconds = step;
        }
    }

    public void Dispose()
    {
        Logger.LogDisabledReport -= OnLog;
        _host.Dispose();
    }

    private void OnLog(object? message, LogType type)
    {
        _lines.Enqueue((message?.ToString() ?? string.Empty, type));
        if (_lines.Count > _keptLogLines)
        {
            _lines.TryDequeue(out _);
        }
    }
}
