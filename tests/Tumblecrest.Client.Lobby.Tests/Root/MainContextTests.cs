/*
 * Starts the lobby application in a HeadlessHost and checks what the start leaves behind: the
 * bindings, the service locator, the service holder, the task executer, the logger and the
 * analytics file. Each test makes its own host, calls LobbyRoot.Start and then reads the returned
 * main context, its injection binder or the locator. Where game time matters the test steps it
 * with RunFrames or RunFor, so a delayed step becomes visible only after enough frames. BindOrder
 * is the shared expectation for the bind methods: one test compares the whole sequence, another
 * only its length, to show that a second start binds nothing again.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Lifecycle;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>The application started from the lobby's first scene, headless, frame by frame.</summary>
public sealed class MainContextTests
{
    /// <summary>
    /// Compared as strings, in sequence, with MainContext.BindMethodsCalled. Adding, removing,
    /// renaming or moving a bind method needs the same change here, and a name must be spelled
    /// exactly as the context reports it, as with BindFLyEffectsService.
    /// </summary>
    private static readonly string[] BindOrder =
    [
        "BindEngineApplicationEvents", "BindInputLockerFeature", "BindVillageScreenActivityTracker", "BindTutorial", "BindTutorialSteps",
        "BindUnexpectedApplicationQuitGuard", "BindEffectsLayerManager", "BindAppStart", "BindGlobalSignals",
        "BindEventListenerHandler", "BindViewExtensions", "BindStore", "BindPromotions", "BindNavigation", "BindHud",
        "BindTooltips", "BindAnalytics", "BindApplicationStateManager", "BindStructureBuildFeature", "BindVillageFeature", "BindVillageService",
        "BindVillageFastBuild", "BindStartLevelFeature", "BindResponseStatusCodeHandlers", "BindMaintenance",
        "BindFailedLevelFeature", "BindQuitLevelFeature", "BindOutOfLivesFeature", "BindInviteFriends",
        "BindNotEnoughStarsFeature", "BindEarnMoreStarsFeature", "BindLevelCompletedFeature", "BindStatEffectsFeature",
        "BindRewardsEffectsFeature", "BindCommonManagers", "BindRewardManagers", "BindRewardLink", "BindRewardsProviders",
        "BindResourcesCache", "BindStoreController", "BindStoreScreen", "BindBadgeService", "BindPromotionsController", "BindBlast",
        "BindClaimBlastRewardsFeature", "BindAttemptConfigSignals", "BindFLyEffectsService", "BindGifts", "BindTimer",
        "BindBuffs", "BindInventory", "BindViewHelper", "BindLeaderboard", "BindLevelStreak", "BindPlayerData", "BindFtueWelcomePopup",
        "BindEventService", "BindFirebaseServices", "BindAudio", "BindEndGameTournamentService", "BindCardsFeature",
        "BindHarvesting", "BindScheduleService", "BindTournamentService", "BindDLB", "BindBets", "BindRateUs",
        "BindPopupsTriggerSystem", "BindAttemptBaseEvents", "BindHaptics", "BindHardLevels", "BindLevelMeta",
        "BindEventsFacades",
    ];

    [Fact]
    public void A_root_view_that_wakes_again_destroys_its_object_and_the_first_context_carries_on()
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root);
        // The first view gets some frames to settle before the scene is loaded a second time.
        host.RunFrames(3);

        // A restart loads the first scene again; a second start does the same.
        host.Runtime.RunOnMainThread(() => host.Runtime.Scenes.Load(LobbyRoot.FirstSceneName));
        // This start comes while the first context is still alive, so it has to hand back that
        // context instead of building another.
        var again = LobbyRoot.Start(host.Root);
        host.RunFrames(3);

        Assert.Same(main, again);
        Assert.Same(main, host.Root.MainContext);
        Assert.Same(main, ContextView.FindMainContext(host.Runtime.Scenes));
        Assert.False(main.IsRemoved);
        Assert.True(main.View.SceneObject.Scene == host.Runtime.Scenes.KeptScene, "the first view's object is kept across scene loads");
        // The kept scene is appended so that views moved there are searched too, and inactive
        // objects are included so that a second view that was merely switched off would still be
        // found.
        var views = host.Runtime.Scenes.LoadedScenes.Append(host.Runtime.Scenes.KeptScene)
            .SelectMany(scene => scene.RootObjects)
            .SelectMany(root => root.GetComponentsInChildren<RootContextView>(includeInactive: true))
            .ToList();
        Assert.Equal([main.View], views.Cast<ContextView>());
        // Had the bindings run a second time, the recorded calls would outnumber the expected
        // names.
        Assert.Equal(BindOrder.Length, main.BindMethodsCalled.Count);
    }

    [Fact]
    public void The_start_signal_goes_out_once_a_tenth_of_a_second_of_game_time_after_the_bindings()
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root);
        // Read after the start has returned, so the times in the list count from the finished
        // bindings and not from the creation of the host.
        double built = host.Runtime.Time.Time;
        var heard = new List<(double Time, LoginFlowContext Context)>();
        // The listener is added before any frame is stepped, so a signal sent too early would be
        // recorded as well and fail the first check.
        main.InjectionBinder.GetInstance<AppStartSignal>().AddListener(context => heard.Add((host.Runtime.Time.Time - built, context)));

        // Just under the delay of a tenth of a second: nothing may have gone out yet.
        host.RunFor(0.09);
        Assert.Empty(heard);

        host.RunFor(1);
        // A further start, after the signal has gone out, must not send it again; the second that
        // follows gives a repeat time to show up.
        LobbyRoot.Start(host.Root);
        host.RunFor(1);

        var (time, flow) = Assert.Single(heard);
        // The signal is noticed on a frame, so it may come up to one clock step after the delay:
        // with a delay of 0.1 s and a step of s, any time from 0.1 to 0.1 + s passes. The 1e-6 on
        // both sides absorbs floating-point rounding.
        Assert.InRange(time, MainContext.AppStartDelaySeconds - 1e-6, MainContext.AppStartDelaySeconds + host.Clock.StepSeconds + 1e-6);
        Assert.True(flow.IsApplicationStart);
        Assert.Null(flow.LoginResponseData);
    }

    [Fact]
    public void Every_feature_bind_method_runs_once_in_the_fixed_order()
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root);

        Assert.Equal(BindOrder, main.BindMethodsCalled);
    }

    [Fact]
    public void The_thread_that_builds_the_context_is_the_task_executers_main_thread()
    {
        using var host = new HeadlessHost();
        LobbyRoot.Start(host.Root);
        var executer = TaskExecuter.Instance!;
        // Starts as true, the wrong answer, so the last assertion also fails if the worker never
        // writes its result.
        bool onWorker = true;
        var worker = new Thread(() => onWorker = executer.IsMainThread);
        worker.Start();
        // Joining makes sure the worker has written its answer before this thread reads it.
        worker.Join();

        Assert.True(executer.IsMainThread);
        Assert.False(onWorker);
    }

    [Fact]
    public void The_installed_service_holder_asks_the_locator_anew_on_every_call()
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root);
        // Taken once and kept. The later checks go through this same holder, so they show whether
        // it looks its services up again or remembers the first ones.
        var holder = CoreHolder.Instance;
        Assert.Same(holder, main.InjectionBinder.GetInstance<IServiceHolder>());
        Assert.Same(host.Root.Audio, holder.AudioManager);
        Assert.Same(main.InjectionBinder.GetInstance<PopupServices>().InputBlockService, holder.InputLockerService);

        var audio = new MockAudioManager();
        // The two replacements go in by different doors: the audio manager through the locator,
        // the input locker through the main context's binder. The holder has to follow both.
        ServiceLocator.Of(host.Runtime).Register<IAudioManager>(audio);
        var locker = new InputLockerServiceMock();
        main.InjectionBinder.Bind<IInputLockerService>().ToValue(locker, inject: false);

        Assert.Same(audio, holder.AudioManager);
        Assert.Same(locker, holder.InputLockerService);
    }

    [Fact]
    public void The_core_services_are_one_object_each_in_the_locator_and_in_every_context()
    {
        using var host = new HeadlessHost();
        LobbyRoot.Start(host.Root);
        var locator = ServiceLocator.Of(host.Runtime);
        var screen = host.Runtime.Scenes.KeptScene.CreateObject("screen");
        // A child context has a binder of its own, so equal objects below mean that the main
        // context's services reach it and are not created anew.
        var child = host.Root.CreateChildContext(screen).InjectionBinder;

        // Both preference interfaces must lead to the same object; with two objects, a value
        // written through the updater could be missed by a reader.
        Assert.Same(host.Root.GamePreferences, locator.Resolve<IGamePreferences>());
        Assert.Same(host.Root.GamePreferences, locator.Resolve<IGamePreferencesUpdater>());
        Assert.Same(host.Root.Audio, locator.Resolve<IFeatureAudioManager>());
        Assert.Same(locator.Resolve<IGamePreferences>(), child.GetInstance<IGamePreferencesUpdater>());
        Assert.Same(locator.Resolve<IAudioManager>(), child.GetInstance<IAudioManager>());
        Assert.Same(locator.Resolve<INetworkErrorHandler>(), child.GetInstance<INetworkErrorHandler>());
        Assert.Same(locator.Resolve<EditorCancelationToken>(), child.GetInstance<EditorCancelationToken>());
        // Two different interfaces are asked for on purpose, one on each side: a single view
        // manager stands behind both.
        Assert.Same(locator.Resolve<IBlastViewManager>(), child.GetInstance<ITutorialViewManager>());

        // Injected code gets the popup manager that shows the bets variants; the locator hands out the plain one inside it.
        var decorated = Assert.IsType<Lobby.Features.Bets.Attempt.BetsViewManagerDecorator>(child.GetInstance<IViewManager>());
        Assert.Same(locator.Resolve<IViewManager>(), decorated.ViewManager);
    }

    [Fact]
    public void Every_binding_of_the_started_main_context_resolves_and_the_root_view_is_kept()
    {
        // A binding whose dependencies nobody binds fails only when something first asks for it: forced in the
        // context's post-binding step, it ends the root view's wake before the view is kept across scene loads.
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root);
        host.RunFrames(3);

        var failures = new List<string>();
        // The list is copied first, so that anything resolving does to the bindings cannot disturb
        // the loop.
        foreach ((var key, object? name, _) in main.InjectionBinder.VisibleBindings().ToList())
        {
            try
            {
                _ = main.InjectionBinder.GetInstance(key, name);
            }
            catch (InjectionException exception)
            {
                // Failures are collected instead of thrown, so one run names each binding that
                // cannot be resolved. Only InjectionException is caught; another exception ends
                // the test at once.
                failures.Add(key.Name + ": " + exception.Message);
            }
        }

        Assert.Empty(failures);
        Assert.True(main.View.SceneObject.Scene == host.Runtime.Scenes.KeptScene, "the root view's object is kept across scene loads");
    }

    [Fact]
    public void The_report_logger_reports_from_the_start_and_what_reported_before_still_gets_every_line()
    {
        using var host = new HeadlessHost();
        host.Root.StartServices();
        var before = new RecordingReporter();
        // Installed after the services have started and before the context is built, so the start
        // finds this reporter in place and has to take over from it.
        Logger.Init(before);

        LobbyRoot.Start(host.Root);
        Logger.LogWarning("[Test] after the start");

        Assert.Same(HarrowLog.Instance, Logger.LogsReporter);
        Assert.True(HarrowLog.ShouldDispatchReports);
        // The installed reporter is now HarrowLog, so the line can reach the earlier one only by
        // being passed on. The whole text must match, not just a part of it.
        Assert.Contains("[Test] after the start", before.Lines);
    }

    [Fact]
    public void A_step_the_main_contexts_timer_measures_lands_in_the_analytics_events_file_under_its_own_name()
    {
        // The chains hand each long step's name to this timer (their tests check the names); here the timer and the
        // analytics the main context binds carry a measurement to the local sink in the data folder.
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root);
        var timer = main.InjectionBinder.GetInstance<ITimeTracker>();

        timer.StartTracking("RegisterDeviceCommand");
        timer.FinishTracking("RegisterDeviceCommand");

        string folder = Path.Combine(host.Root.Folders.DataPath, AnalyticsEventsFile.FolderName);
        string[] lines = Directory.GetFiles(folder, "events-*.jsonl").SelectMany(File.ReadAllLines).ToArray();
        // The name is searched for with its quotation marks, so a longer event name that merely
        // contains it does not count. Exactly one line may match, which means one measurement
        // writes one event.
        string measured = Assert.Single(lines, line => line.Contains("\"" + AppStartTimeTracker.Keys.EventName + "\"", StringComparison.Ordinal));
        var json = Newtonsoft.Json.Linq.JObject.Parse(measured);
        Assert.Equal("RegisterDeviceCommand", (string?)json["params"]?[AppStartTimeTracker.Keys.Item]);
        // Only its presence is checked, because the measured duration differs from run to run.
        Assert.NotNull(json["params"]?[AppStartTimeTracker.Keys.Duration]);
    }

    /// <summary>
    /// Keeps the description of each report and drops the tag, the type and the caller, since the
    /// test looks for the message text alone.
    /// </summary>
    private sealed class RecordingReporter : ILogsReporter
    {
        public List<string> Lines { get; } = [];

        public void ReportError(ReportLogTag tagName, string description, string metaData, LogType type, string callerFilePath, string callerMemberName) =>
            Lines.Add(description);
    }
}
