using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.Tutorials.Runner;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.StandIns;
using Tumblecrest.Desktop.DeveloperTools;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Foundation.Utils.Time;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.StandIns;
using Tumblecrest.Server;

namespace Tumblecrest.Desktop;

/// <summary>
/// The application in a desktop window: the Raylib backend at its default phone-shaped size, the window's frame clock,
/// the system clock, real audio (silent when no audio device opens) and the shell's root over them. Runs until the
/// window is closed, the game quits or SIGTERM or SIGINT comes, then takes the application down before the window.
/// Everything it logs goes to the log file in the data folder, whose path it prints first.
/// </summary>
public static class DesktopHost
{
    /// <summary>What <see cref="Run"/> returns when the game ended as asked.</summary>
    public const int EndedExitCode = 0;

    /// <summary>What <see cref="Run"/> returns when the game could not keep its data (its server did not start, its folder cannot be written to) and quit after saying so.</summary>
    public const int ServerFailedExitCode = 1;

    // The reports queue is a megabyte at most, written in well under a second; a stalled disk must not hold the end.
    private static readonly TimeSpan ReportsSavePatience = TimeSpan.FromSeconds(3);

    /// <summary>Every stand-in the game binds, from the platform's up to the lobby's.</summary>
    public static IReadOnlyList<StandIn> StandIns { get; } = [.. PlatformStandIns.All, .. CoreStandIns.All, .. LevelStandIns.All, .. LobbyStandIns.All];

    /// <param name="started">Called once the first screen is loaded, before the first frame (tests watch the window through it).</param>
    /// <returns>The process's exit code: <see cref="EndedExitCode"/> or <see cref="ServerFailedExitCode"/>.</returns>
    public static int Run(DesktopOptions options, Action<AppRoot, RaylibBackend>? started = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        // Before any thread starts: every thread then shows and writes numbers one way, whatever the machine's language.
        CultureInvariantFixer.Run();
        NativeHeap.Configure();
        long startUpDataReleased = StartUpData.Release();
        SoftwareRasteriser.LimitThreads();
        var figures = options.FrameTimesFile is null ? null : new RunFigures(options.QuitAfterSeconds) { StartUpDataReleased = startUpDataReleased };
        figures?.Stage("host");
        string dataRoot = options.DataRoot is { } root ? Path.GetFullPath(root) : DataFolders.CurrentUserRoot();
        DataFolders folders;
        try
        {
            folders = new DataFolders(dataRoot);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Nothing of the game's can be kept, not even its log: the player hears why on a window of its own.
            var failure = ServerStartFailure.NotWritable(dataRoot, exception.Message);
            Console.Error.WriteLine(failure.Title + ": " + failure.Text.ReplaceLineEndings(" ") + " (" + failure.Cause + ")");
            using var quiet = new QuitSignals();
            EndingWindow.Run(options, failure.Title, failure.Text, null, quiet, started);
            return ServerFailedExitCode;
        }

        using var log = new DesktopLog(folders.LogsPath);
        Console.WriteLine("Log: " + log.FilePath);
        Logger.Log("[DesktopHost] the game starts, its data in " + folders.Root, ReportLogTag.AppStart);
        using var folderLock = DataFolderLock.TryTake(folders.Root);
        using var signals = new QuitSignals(log.File);
        if (folderLock is null)
        {
            // The game the player started first goes on; this one has nothing to add to it but saying so.
            Console.Error.WriteLine(DataFolderLock.AlreadyRunningMessage + " on " + folders.Root);
            Logger.LogWarning("[DesktopHost] " + DataFolderLock.AlreadyRunningMessage + " on this data folder: this start says so and ends", ReportLogTag.AppStart);
            EndingWindow.Run(options, EndingWindow.AlreadyRunningTitle, EndingWindow.AlreadyRunningText, log.File, signals, started);
            return EndedExitCode;
        }

        try
        {
            int exitCode = RunGame(options, started, figures, folders.Root, log, signals);
            Logger.Log("[DesktopHost] the game has ended, exit code " + exitCode, ReportLogTag.AppStart);
            return exitCode;
        }
        catch (Exception exception) when (WroteCrash(log, exception))
        {
            // Never reached: the filter writes the crash while the failing frame is still on the stack, before the
            // game is taken down, and lets the exception go on.
            throw;
        }
    }

    private static bool WroteCrash(DesktopLog log, Exception exception)
    {
        log.WriteCrash(exception);
        return false;
    }

    private static int RunGame(DesktopOptions options, Action<AppRoot, RaylibBackend>? started, RunFigures? figures, string dataRoot,
        DesktopLog log, QuitSignals signals)
    {
        // Before anything reads JSON: the library's defaults then share the game's contracts, made once for both.
        Json.ShareContractsByDefault();
        string contentRoot = options.ContentRoot ?? ContentFolder.Find();
        // A developer build's embedded server keeps a replay store; its back office's key is this run's own.
        string? replayStoreKey = options.IsDeveloperBuild ? Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16)) : null;
        using var embedded = EmbeddedServer.StartUnlessConfigured(options.ServerAddress, dataRoot, options.ServerPort, AppRoot.SocialAccounts(contentRoot),
            replayStoreKey);
        var server = embedded.Address;
        if (figures is not null)
        {
            embedded.Ready.ContinueWith(_ => figures.Stage("server_listening"), CancellationToken.None,
                TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        }

        // The atlases, backgrounds and built-in avatars (the lobby's loading reads them, of the avatars those it shows)
        // decode on worker threads while the window opens; the first screen's load then only uploads them.
        using var prefetch = ImagePrefetch.Start(PrefetchedImages(contentRoot));
        var warming = StartUpWarming.StartIfCoresToSpare(contentRoot);
        _ = AnswerContracts.StartIfCoresToSpare();
        if (figures is not null)
        {
            warming?.ContinueWith(_ => figures.Stage("warmed"), TaskScheduler.Default);
        }

        figures?.Stage("window_opening");
        using var backend = new RaylibBackend(new RaylibHostOptions { VSync = options.VSync, Title = options.WindowTitle });
        figures?.Stage("window_open");
        if (!backend.Audio.IsAvailable)
        {
            Logger.Log("[DesktopHost] no sound device was found: the game plays without sound", ReportLogTag.AppStart);
        }

        backend.FrameTimings = figures?.Timings;
        signals.Heard = backend.Wake;
        backend.Prefetch = prefetch;
        // The presentation's random stream is process-wide, and the start-up warming plays a level on a worker while the
        // main thread starts: a stream safe across threads keeps both from spoiling it.
        IFrameClock clock = options.GameTimeScale == 1 ? new RaylibFrameClock(backend) : new ScaledFrameClock(new RaylibFrameClock(backend), options.GameTimeScale);
        clock = options.Clock?.Invoke(clock) ?? clock;
        var platform = new AppPlatform(backend, clock, SystemClock.Instance, new SystemRandomSource(Random.Shared));
        using var root = new AppRoot(platform, new AppOptions
        {
            ContentRoot = contentRoot,
            DataRoot = dataRoot,
            ServerAddress = server,
            ServerStarted = embedded.Ready,
            AnalyticsAddress = embedded.AnalyticsAddress,
            LogsReporter = log.File,
            BuiltInTutorials = options.BuiltInTutorials,
            PreferencesSavedInBackground = true,
            IsDeveloperBuild = options.IsDeveloperBuild,
            ReplayStoreCredential = replayStoreKey,
            Clipboard = new RaylibClipboard(),
        });
        figures?.Stage("root_made");
        if (embedded.IsEmbedded && EmbeddedServer.ServesForMeasuring)
        {
            EmbeddedServer.SetUpMeasuringPlayer(root.Preferences);
        }

        if (options.LaunchLink is { } link)
        {
            Client.Lobby.Features.RewardLinks.RewardLinkLaunch.Write(root.Folders, link);
        }

        var level = options.DeveloperTool is { } tool ? StartDeveloperTool(root, tool, options)
            : options.TutorialRunner is { } bench ? StartTutorialRunner(root, bench.Config, bench.Level, options.CollectCells)
            : StartGame(root, options.Level, warming, figures);
        LetPrefetchGoOnceShown(root, level, backend, prefetch);
        CollectWhileTheStartWaits(root, () => backend.FrameSeconds * options.GameTimeScale * root.Runtime.Time.TimeScale, CollectSetUpGarbage);
        var watch = new EndWatch(root.Runtime, level, backend, root.Rest, embedded, signals, log.FilePath);
        started?.Invoke(root, backend);
        var bot = Measure(root, backend, options, figures, level, embedded);
        RaylibHost.Run(root.Runtime, backend);
        (bot as IDisposable)?.Dispose();
        Logger.Log("[DesktopHost] the game ends: " + watch.Reason, ReportLogTag.AppStart);
        if (Client.Lobby.Analytics.HarrowLog.Instance is { } reports && !reports.SaveBeforeQuit(ReportsSavePatience))
        {
            Logger.LogWarning("[DesktopHost] the reports queue was still being written when the game ended", ReportLogTag.AppStart);
        }

        if (figures is not null)
        {
            figures.BotMoves = bot?.Moves;
            File.WriteAllText(options.FrameTimesFile!, figures.Report());
            figures.WriteFrames(options.FrameTimesFile + ".frames.tsv");
        }

        return embedded.Failure is null ? EndedExitCode : ServerFailedExitCode;
    }

    /// <summary>
    /// Starts the game on a made application root, as the window does: the lobby's first scene, whose root context
    /// view makes the main context, and one log line naming every stand-in the game binds. The lobby's login flow
    /// goes on from there; with <paramref name="level"/> the first scene starts no login and the level scene opens
    /// its first level instead. On a root without a window it composes the same game.
    /// </summary>
    /// <returns>The level scene when <paramref name="level"/> is set; none for the login flow.</returns>
    public static LevelScene? StartGame(AppRoot root, bool level, Task? warming = null, RunFigures? figures = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (!root.IsStarted)
        {
            LobbyRoot.Start(root, loginFlow: !level);
        }

        figures?.Stage("root_started");
        ShowSocialLoginsInTheWindow(root);
        Logger.Log(StandIn.Describe(StandIns), ReportLogTag.Global);
        if (!level)
        {
            return null;
        }

        var scene = LevelSceneApp.Start(root, warming);
        figures?.Stage("level_scene_started");
        return scene;
    }

    /// <summary>
    /// Calls <paramref name="collect"/> at the end of the first frame when the next frame still waits for the lobby's
    /// start signal: that signal goes a tenth of a second of game time after the bindings, and the frame clock counts
    /// the main thread's time since the window opened as the first frames' game time, so the frames after the bindings
    /// idle until it comes. Work done there takes an idle frame's wait and moves the signal no later while it fits in
    /// it. A start whose next frame gives the signal (a set-up about as slow as the wait), whose signal went already, or
    /// that starts none (a level opened directly) is not held by it. Called after the bindings, before the first frame.
    /// </summary>
    /// <param name="nextFrameSeconds">The game time the frame after the one ending will be given (the frame clock's next reading).</param>
    public static void CollectWhileTheStartWaits(AppRoot root, Func<double> nextFrameSeconds, Action collect)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(nextFrameSeconds);
        ArgumentNullException.ThrowIfNull(collect);
        var time = root.Runtime.Time;
        double signalAt = time.Time + MainContext.AppStartDelaySeconds;
        Action? watch = null;
        watch = () =>
        {
            root.Runtime.FrameEnded -= watch;
            if (root.MainContext is MainContext { HasStarted: false, View: RootContextView { StartsApplication: true } }
                && time.Time + nextFrameSeconds() < signalAt)
            {
                collect();
            }
        };
        root.Runtime.FrameEnded += watch;
    }

    // The set-up (the bindings above all) leaves the young generations nearly full: collected in the start's wait, the
    // chain after the signal starts on empty ones rather than collecting the set-up's garbage in its own frames. What
    // lives through it is mostly the game's for good (its services and bindings), and leaves the young generations'
    // collections at once.
    private static void CollectSetUpGarbage() => GC.Collect(1, GCCollectionMode.Forced, blocking: true);

    // The social network's login screen is the window's account picker, which lists the stand-in's own accounts.
    private static void ShowSocialLoginsInTheWindow(AppRoot root)
    {
        if (root.Device.AccountPicker is not { } forwarder || root.MainContext is not { } main)
        {
            return;
        }

        var picker = new Client.Lobby.Features.Account.StandIns.WindowSocialAccountPicker(root.Runtime, root.Assets, root.Fonts);
        forwarder.Target = picker;
        main.InjectionBinder.Bind<ISocialAccountPicker>().ToValue(picker, inject: false);
    }

    /// <summary>
    /// The tutorial authors' bench instead of the game: the configuration played on the level file, on the level scene
    /// alone. A file that cannot be read counts as none (the bench says what is missing). With
    /// <paramref name="collectCells"/> the board's clicked cells are printed as the cell list a board view takes.
    /// </summary>
    public static LevelScene StartTutorialRunner(AppRoot root, string configPath, string levelPath, bool collectCells)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (!root.IsStarted)
        {
            LobbyRoot.Start(root, loginFlow: false);
        }

        Logger.Log(StandIn.Describe(StandIns), ReportLogTag.Global);
        var runner = BlastTutorialRunner.Run(root, ReadText(configPath), Path.GetFileName(configPath), ReadText(levelPath));
        if (collectCells)
        {
            var collector = new TutorialCellCoordinatesGetterTool(runner);
            collector.Collected += Console.WriteLine;
            collector.Enable();
            var input = root.Platform.Backend.Input;
            root.Runtime.FrameEnded += () => collector.Update(input);
        }

        return runner.Scene;
    }

    /// <summary>
    /// A developer tool instead of the game; only a developer build binds and starts one (the program refuses the
    /// option before this, and a host given one anyway refuses it here too).
    /// </summary>
    public static LevelScene? StartDeveloperTool(AppRoot root, DeveloperToolChoice tool, DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(tool);
        ArgumentNullException.ThrowIfNull(options);
        if (DeveloperOptions.Refusal(tool, options.IsDeveloperBuild) is { } refusal)
        {
            throw new InvalidOperationException(refusal);
        }

        ArgumentNullException.ThrowIfNull(root);

        Logger.Log("[DesktopHost] the developer tool " + tool.Option.Name + " starts", ReportLogTag.AppStart);
        return tool.Option.Start!(root, tool, options);
    }

    private static string? ReadText(string path)
    {
        try
        {
            // A pipe named in place of the file would hold the start before the first frame, deaf to a signal's end.
            return LocalFile.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Logger.LogError("[DesktopHost] cannot read " + path + ": " + exception.Message, ReportLogTag.Global);
            return null;
        }
    }

    // The board counts as interactive once it is on screen and takes input: either a move, or during the level's
    // intro (drawn over the board) the tap that speeds the intro up. Playable is the first moment a move is taken.
    private static void Watch(RunFigures figures, LevelScene level)
    {
        if (level.Loader is not { IsBlastLoaded: true })
        {
            return;
        }

        figures.Stage("level_loaded");
        bool playable = level.IsPlayable;
        if (playable || level.Intro.IsPlaying)
        {
            figures.MarkInteractive();
        }

        if (playable)
        {
            figures.MarkPlayable();
        }
    }

    // The pictures decoded ahead are for the first screen's load; whatever it did not take (a picture loaded only when
    // its screen comes near) is freed once that screen takes input, rather than held decoded to the end.
    private static void LetPrefetchGoOnceShown(AppRoot root, LevelScene? level, RaylibBackend backend, ImagePrefetch prefetch)
    {
        Action? check = null;
        check = () =>
        {
            if (level is null ? !LobbyReadiness.TakesInput(root) : level.Loader is not { IsBlastLoaded: true })
            {
                return;
            }

            root.Runtime.FrameEnded -= check;
            backend.Prefetch = null;
            prefetch.Dispose();
        };
        root.Runtime.FrameEnded += check;
    }

    // A first start stops at the terms of use until the player accepts them. The lobby has started once its loading
    // has ended; on a first start a tutorial may then keep it from input.
    private static bool WatchLobby(RunFigures figures, AppRoot root)
    {
        // The frame whose routines gave the start signal, a tenth of a second of game time after the bindings.
        if (root.MainContext is MainContext { HasStarted: true })
        {
            figures.Stage("start_signal");
        }

        if (root.MainContext?.InjectionBinder is { } binder && binder.TryGetInstance(out IViewManager views) && views.IsPopupOpened(TermsOfUsePopup.ScreenName))
        {
            figures.Stage("terms_shown");
        }

        if (MainManager.Instance is { IsLoadedGame: true })
        {
            figures.Stage("lobby_started");
        }

        if (!LobbyReadiness.TakesInput(root))
        {
            return false;
        }

        figures.MarkInteractive();
        figures.Stage("lobby_interactive");
        return true;
    }

    private static IEnumerable<string> PrefetchedImages(string contentRoot)
    {
        foreach (string folder in new[] { "atlases", "backgrounds", "avatars" })
        {
            string path = Path.Combine(contentRoot, folder);
            if (Directory.Exists(path))
            {
                foreach (string file in Directory.GetFiles(path))
                {
                    if (file.EndsWith(".dds.gz", StringComparison.Ordinal) || file.EndsWith(".png", StringComparison.Ordinal))
                        yield return file;
                }
            }
        }
    }

    private static IBot? Measure(AppRoot root, RaylibBackend backend, DesktopOptions options, RunFigures? figures, LevelScene? level, EmbeddedServer server)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        IBot? bot = !options.Bot ? null
            : options.LevelSwitches is var (count, file) ? level is not null ? new SwitchBot(level, backend, count, file)
                : new LobbySwitchBot(root.Runtime, root.MainContext!.InjectionBinder, backend, server, count, file)
            : level is not null ? new LevelBot(level, options.Seed, root.Runtime, playsThroughInput: options.DeveloperTool is not null)
            : new LobbyBot(root.Runtime, root.MainContext!.InjectionBinder, options.Seed);
        bool wasLoading = true;
        bool startingUp = true;
        var binder = root.MainContext?.InjectionBinder;
        IBlastLoader? loader = null;
        var started = RunFigures.LevelSwitch.None;
        var features = figures is null || level is not null ? null
            : new LobbyFeatures(root.Runtime, figures.Timings, backend, Environment.GetEnvironmentVariable(LobbyFeatures.ScreenshotVariable) is { Length: > 0 } shot ? shot : null);
        if (figures is not null)
        {
            figures.LobbyFeatures = features;
        }

        root.Ui.Drawn += () =>
        {
            if (bot is not null)
            {
                // The bot's move search is the measuring's, not the game's: its time and allocation stay out of the frame's figures.
                bot.Step();
                figures?.Timings.Exclude(bot.SearchAllocatedBytes, bot.SearchTicks);
            }

            figures?.FrameShown();
            if (figures is not null)
            {
                figures.WindowSize = (backend.Width, backend.Height);
            }

            if (loader is null && binder is not null && binder.TryGetInstance(out IBlastLoader shared)
                && binder.TryGetInstance(out BlastStartLoadingSignal entering) && binder.TryGetInstance(out BlastUnloadStartSignal leaving))
            {
                loader = shared;
                entering.AddListener(() =>
                {
                    started = RunFigures.LevelSwitch.IntoLevel;
                    if (figures is not null)
                    {
                        using var process = System.Diagnostics.Process.GetCurrentProcess();
                        figures.LevelEntered(process.WorkingSet64, backend.LiveTextureCount, backend.LiveRenderTargetCount, backend.LiveFontCount);
                    }
                });
                leaving.AddListener(() => started = RunFigures.LevelSwitch.OutOfLevel);
            }

            // A level's load or unload, and the frames just after it, are the level switch's.
            var switching = figures?.SwitchFrame(started, loader is { IsLoadingInProgress: true }) ?? RunFigures.LevelSwitch.None;
            started = RunFigures.LevelSwitch.None;
            // A load may end inside the frame that follows the last one seen loading: that frame is the load's too.
            // From the lobby, the login and the lobby's own loading come before the first frame that takes input, or
            // before the first level's load where a first-time tutorial keeps the lobby from taking input.
            startingUp &= switching == RunFigures.LevelSwitch.None;
            bool loading = level is not null
                ? level.Loader is not { IsBlastLoaded: true, IsLoadingInProgress: false }
                : startingUp && figures is { Interactive: null } && !WatchLobby(figures, root);
            if (figures is not null && (loading || wasLoading))
            {
                figures.Timings.MarkLoading();
            }

            // From the lobby, a frame is the lobby's while no level is on screen.
            if (figures is not null && level is null && loader is not { IsBlastLoaded: true })
            {
                figures.Timings.MarkLobby();
                if (!loading && loader is not { IsLoadingInProgress: true })
                {
                    features?.LobbyFrame();
                }
            }

            wasLoading = loading;

            if (figures is not null && level is not null)
            {
                Watch(figures, level);
            }

            if (options.QuitAfterSeconds is { } seconds && clock.Elapsed.TotalSeconds >= seconds)
            {
                backend.RequestQuit();
            }
        };
        return bot;
    }
}
