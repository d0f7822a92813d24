/*
 * Builds an application context for tests and lets them fire signals into it and read back what
 * the chains did. Either constructor supplies a runtime and a view, then starts a ChainsContext,
 * whose MapBindings fills the container with recorded services, login services, scenes and lastly
 * the chains. The recorded services write to one shared Journal, and its Answers table supplies
 * return values where a step needs a particular one. A test resolves a signal through Dispatch,
 * which queues the call on the main thread and runs frames, and then compares the Journal's
 * entries. Dispose has to follow, because settings and possibly an application scope stay
 * installed until then.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Accumulation;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Attempts;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Push;
using Tumblecrest.Client.Lobby.Lifecycle;
using Tumblecrest.Client.Lobby.Loading.Profile;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Client.Lobby.Navigation;
using Tumblecrest.Client.Lobby.Root.Chains;
using Tumblecrest.Client.Lobby.Scene;
using Tumblecrest.Client.Lobby.StatusCodes;
using Tumblecrest.Client.Lobby.Tests.Loading;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Runtime;
using ILevelDataManager = Tumblecrest.Client.Level.Levels.ILevelDataManager;

namespace Tumblecrest.Client.Lobby.Tests.Root.Chains;

/// <summary>
/// The lobby's chains bound as the composition root binds them, on a headless runtime whose frames last 1/60 s. The
/// services the chains' built steps use are recorded at the edge; everything else is the steps' own.
/// </summary>
public sealed class ChainsApp : IDisposable
{
    /// <summary>
    /// Null when the caller supplied the runtime: that constructor enters no scope, so Dispose has
    /// none to leave.
    /// </summary>
    private readonly IDisposable? _scope;
    /// <summary>
    /// Installed by a field initialiser, so the in-memory settings are in place before either
    /// constructor body runs and before the context binds anything.
    /// </summary>
    private readonly IDisposable _settings = SettingsData.Install(SettingsStores.InMemory());
    /// <summary>
    /// Null selects the built-in BindLogin. A value replaces that whole method, not single bindings
    /// of it.
    /// </summary>
    private readonly Action<InjectionBinder>? _bindLogin;
    /// <summary>
    /// Set, like the REST client below, by BindLogin alone. Both stay null when the caller binds
    /// the login, which is why Dispose tests them for null.
    /// </summary>
    private LoadingServices? _loading;
    private RestClient? _rest;

    /// <summary>
    /// The argument of this(...) is evaluated before the target constructor's field initialisers
    /// run. That is what puts the settings installation inside the new scope; entering the scope in
    /// a constructor body would come too late.
    /// </summary>
    public ChainsApp()
        : this(new AppScope("chains").Enter())
    {
    }

    /// <summary>On a runtime of the caller's (call on its main thread), with the login's services bound by the caller.</summary>
    public ChainsApp(GameRuntime runtime, Action<InjectionBinder> bindLogin)
    {
        Runtime = runtime;
        // Has to be assigned before the context starts, because MapBindings reads it to choose
        // between the caller's login and the built-in one.
        _bindLogin = bindLogin;
        var view = runtime.Scenes.KeptScene.CreateObject("chains").AddComponent<ContextView>();
        // The context receives this object while it is still being constructed. That works because
        // the field and property initialisers have already run, so Journal, BackFromBackground and
        // Preferences exist when the bindings reach for them.
        Context = new ChainsContext(view, this);
        Context.Start();
    }

    // On a runtime of its own, in an application scope of its own entered before the fields are made: the settings,
    // the log and the scene singletons it installs are then its own, not the process's that tests beside it share.
    private ChainsApp(IDisposable scope)
    {
        _scope = scope;
        Runtime = new GameRuntime(new FixedStepClock(1.0 / 60));
        // The scene must be registered before the load below. Its builder creates the object named
        // "root" with a ContextView, and the next statement looks up exactly that name and
        // component, so the two have to change together.
        Runtime.Scenes.Register("Loading_01", scene => scene.CreateObject("root").AddComponent<ContextView>());
        var view = Runtime.Scenes.Load("Loading_01").Find("root")!.GetComponent<ContextView>()!;
        Context = new ChainsContext(view, this);
        Context.Start();
    }


    public GameRuntime Runtime { get; }

    /// <summary>
    /// One journal is handed to all recorders, so entries from different services form a single
    /// sequence and a test can check the order across them. Answers are keyed by member name
    /// without the interface, so an answer set for "Init" serves any recorded service that has a
    /// member of that name.
    /// </summary>
    public Journal Journal { get; } = new();

    /// <summary>The flag of a running return from the background, as the application helper keeps it.</summary>
    public BackgroundFlag BackFromBackground { get; } = new();

    /// <summary>The stored preferences the unexpected-quit guard marks.</summary>
    public InMemoryKeyValueStorage Preferences { get; } = new();

    public Context Context { get; }

    /// <summary>
    /// Gives the controller the chains use, as it is bound as a singleton. A test can lock it here
    /// and watch the application-loaded chain unlock it.
    /// </summary>
    public LobbyButtonsLockController LobbyButtons => Get<LobbyButtonsLockController>();

    public T Get<T>() => Context.InjectionBinder.GetInstance<T>();

    /// <summary>Dispatches inside a frame, as the game does, and runs a few frames for awaited steps to go on.</summary>
    public void Dispatch<TSignal>(Action<TSignal> dispatch, int frames = 3)
    {
        // Resolved before the frame runs, so a missing binding fails in the test's own call and
        // not inside the queued action.
        var signal = Get<TSignal>();
        // This just queues the work. The signal fires when RunFrames reaches the main thread's
        // queue, so with frames set to 0 nothing would have been dispatched on return.
        Runtime.MainThread.Enqueue(() => dispatch(signal));
        // At 1/60 s a frame, the default of 3 frames covers 0.05 s of game time. A chain that
        // waits longer is still running when this returns, so its test has to pass a larger count.
        // On a caller's runtime the caller's clock decides the length.
        Runtime.RunFrames(frames);
    }

    /// <summary>
    /// Both signals are new objects and not the container's, so a step that dispatches them through
    /// this context reaches just the listeners added to these two instances.
    /// </summary>
    public static LoginFlowContext ColdStart() => new(new UpdateLoginProgressBarSignal(), new ContinueGuestLoginSignal(), isApplicationStart: true);

    public void Dispose()
    {
        // Tears down in reverse of the set-up: the loading services and the client made during
        // binding go first, the settings installed by the field initialiser later, and the scope
        // that holds them last.
        _loading?.Dispose();
        _rest?.Dispose();
        Journal.Dispose();
        _settings.Dispose();
        _scope?.Dispose();
    }

    /// <summary>
    /// A plain settable flag that starts false. The same object is bound in MapBindings, so a value
    /// a test sets is what the chains' steps read, and a change made by a step is visible to the
    /// test.
    /// </summary>
    public sealed class BackgroundFlag : IBackFromBackgroundStateHandler
    {
        public bool IsBackFromBackgroundInProgress { get; set; }
    }

    /// <summary>
    /// Nested so that it can reach the private fields of the app: it reads _bindLogin, and it
    /// stores the client and the loading services there for Dispose to release.
    /// </summary>
    private sealed class ChainsContext(ContextView view, ChainsApp app) : Context(view, null)
    {
        // The lobby's, the level's and the HUD's scenes are empty; the navigation is the lobby's own, its swipe locks and
        // the loading screen's input locks recorded.
        private void BindScenes(Journal journal)
        {
            // An empty builder is enough: the name becomes loadable through the scene loader bound
            // below, and loading it creates no objects.
            Runtime.Scenes.Register(nameof(SceneKind.Game_01), _ => { });
            InjectionBinder.Bind<ISceneLoader>().ToValue(new SceneLoaderService(Runtime.Scenes), inject: false);
            // Written by hand instead of recorded, because preparing a level must also make its
            // scene loadable, which a bare recording would not do.
            InjectionBinder.Bind<ILevelScenePreparation>().ToValue(new EmptyLevelScene(Runtime, journal), inject: false);
            InjectionBinder.Bind<IRootObjectsDisabler>().ToValue(journal.Record<IRootObjectsDisabler>(), inject: false);
            InjectionBinder.Bind<ILobbyHudLoader>().ToValue(journal.Record<ILobbyHudLoader>(), inject: false);
            NavigationBindings.Bind(InjectionBinder, Runtime);
            InjectionBinder.Bind<IHudVisibilityService>().ToValue(journal.Record<IHudVisibilityService>(), inject: false);
            InjectionBinder.Bind<ISwipeManager>().ToValue(journal.Record<ISwipeManager>(), inject: false);
            InjectionBinder.Bind<IInputLockerService>().ToValue(journal.Record<IInputLockerService>(), inject: false);
            InjectionBinder.Bind<IFeatureAudioManager>().ToValue(journal.Record<IFeatureAudioManager>(), inject: false);
            LoadingScreen.Use(InjectionBinder);
        }

        // A device that registered and accepted the terms on an earlier start; the social manager is recorded, and its
        // start-up answers at once.
        private void BindLogin(IViewManager viewManager)
        {
            var journal = app.Journal;
            // One store backs the login record, the consent record and the loading services, so
            // they see each other's values. It is separate from the app's Preferences, so login
            // data does not mix with the quit guard's marks.
            var prefs = new InMemoryKeyValueStorage();
            var record = new LoginUserRecord(prefs) { DeviceToken = "device-token" };
            var consent = new ConsentRecord(prefs);
            consent.ConfirmTermsOfUse();
            // The same registration is bound and given to the deleted-user helper, so both work on
            // one object and one login record.
            var registration = new DeviceRegistration(record);
            InjectionBinder.Bind<INetworkContext>().ToValue(journal.Record<INetworkContext>(), inject: false);
            InjectionBinder.Bind<LoginUserRecord>().ToValue(record, inject: false);
            InjectionBinder.Bind<DeviceRegistration>().ToValue(registration, inject: false);
            InjectionBinder.Bind<DeletedUserProcessHelper>().ToValue(new DeletedUserProcessHelper(registration), inject: false);
            InjectionBinder.Bind<TermsOfUseConsent>().ToValue(new TermsOfUseConsent(consent, viewManager), inject: false);
            InjectionBinder.Bind<IAnalyticsManager>().ToValue(journal.Record<IAnalyticsManager>(), inject: false);
            InjectionBinder.Bind<ISocialManager>().ToValue(journal.Record<ISocialManager>(), inject: false);
            InjectionBinder.Bind<Tumblecrest.Client.Lobby.Lifecycle.IAppHelperWrapper>().ToValue(journal.Record<Tumblecrest.Client.Lobby.Lifecycle.IAppHelperWrapper>(), inject: false);
            // A property read is matched under its getter's name, which C# forms as "get_" plus
            // the property name. The steps therefore find the network reachable.
            journal.Answers["get_IsNetworkReachable"] = () => true;
            InjectionBinder.Bind<Tumblecrest.Platform.Device.IAttribution>().ToValue(journal.Record<Tumblecrest.Platform.Device.IAttribution>(), inject: false);

            // The profile steps talk to a server that answers at once; what they hand on is recorded.
            app._rest = new RestClient(new HttpClient(new CannedAnswers())) { SetsOutOnWorker = false };
            // Init is static, so requests get this context without going through the container.
            // The client has to be assigned by now, because it is passed in here.
            BaseNetworkRequest.Init(new NetworkContext("http://127.0.0.1:9", app._rest, new RuntimeNetworkScheduler(Runtime), new DoNothingErrorHandler()));
            // Takes the same store as the login record, and the same base address as the network
            // context above; change the two addresses together.
            app._loading = new LoadingServices(prefs, "http://127.0.0.1:9");
            app._loading.Bind(InjectionBinder, journal.Record<IProfileDocumentParser>(), journal.Record<IPlayerDataProvider>());
            // An initialisation that is handed its callback gets it at once; harvesting's reminder takes none.
            journal.Answers["Init"] = () =>
            {
                // The last recorded call is taken to be the Init being answered. The list pattern
                // matches exactly one argument that is an Action: Init(callback) runs the
                // callback, while Init() or a call with two arguments falls through to the null
                // result.
                if (journal.Calls[^1].Arguments is [Action callback])
                {
                    // Runs inside the Init call itself, so a step waiting for the callback has it
                    // before Init returns and needs no further frame.
                    callback();
                }

                return null;
            };
        }

        /// <summary>
        /// Binds in stages: services first, then the login by one of two routes, then scenes, and
        /// the chains at the end, when the services bound here are already in the container.
        /// </summary>
        protected override void MapBindings()
        {
            var journal = app.Journal;
            // Record<T> yields a T whose calls appear in the journal under their member names, for
            // example "CloseAllPopupsImmediate". If a chain's step starts calling another recorded
            // service, its name joins the sequence and the expected lists in the tests have to
            // follow.
            InjectionBinder.Bind<ITimeTracker>().ToValue(journal.Record<ITimeTracker>(), inject: false);
            InjectionBinder.Bind<IBlastConfigProvider>().ToValue(journal.Record<IBlastConfigProvider>(), inject: false);
            InjectionBinder.Bind<Tumblecrest.Client.Lobby.Features.Villages.View.IBuildButtonNotificationCounterController>()
                .ToValue(journal.Record<Tumblecrest.Client.Lobby.Features.Villages.View.IBuildButtonNotificationCounterController>(), inject: false);
            // A binding already in the container is kept. In that case the journal gets no
            // recorder for this interface from here.
            if (!InjectionBinder.HasBinding<IStatsManager>())
            {
                InjectionBinder.Bind<IStatsManager>().ToValue(journal.Record<IStatsManager>(), inject: false);
            }
            InjectionBinder.Bind<IUserDataProvider>().ToValue(new UserDataProvider("player-1"), inject: false);
            InjectionBinder.Bind<IEventsService>().ToValue(new EventsService(Runtime, InjectionBinder), inject: false);
            InjectionBinder.Bind<Tumblecrest.Client.Lobby.Features.Events.Gms.IServerEventService>()
                .ToValue(journal.Record<Tumblecrest.Client.Lobby.Features.Events.Gms.IServerEventService>(), inject: false);
            InjectionBinder.Bind<Tumblecrest.Client.Lobby.Features.TreasureDive.ITreasureDiveEventItem>()
                .ToValue(journal.Record<Tumblecrest.Client.Lobby.Features.TreasureDive.ITreasureDiveEventItem>(), inject: false);

            // The push service stays off, as the server may switch it: its steps are seen by what they ask of it.
            InjectionBinder.Bind<OneSignalManager>().ToValue(new OneSignalManager(new OneSignalCredentialDataObject(null), new OneSignalManagerServices
            {
                Service = journal.Record<IOneSignalService>(),
                User = () => new Tumblecrest.Client.Core.Profile.Contracts.UserData(new Tumblecrest.Foundation.Storage.InMemoryKeyValueStorage()),
                Analytics = () => InjectionBinder.GetInstance<IAnalyticsManager>(),
                DevicePreferences = new Tumblecrest.Foundation.Storage.InMemoryKeyValueStorage(),
                FeatureEnabled = static () => false,
            }), inject: false);
            InjectionBinder.Bind<IDataUpdateSystem>().ToValue(journal.Record<IDataUpdateSystem>(), inject: false);
            InjectionBinder.Bind<IMaintenanceService>().ToValue(journal.Record<IMaintenanceService>(), inject: false);
            InjectionBinder.Bind<IAttemptProvider>().ToValue(journal.Record<IAttemptProvider>(), inject: false);
            InjectionBinder.Bind<IAttemptService>().ToValue(journal.Record<IAttemptService>(), inject: false);
            InjectionBinder.Bind<IAttemptAnalyticsCache>().ToValue(journal.Record<IAttemptAnalyticsCache>(), inject: false);
            // One recorded object serves both interfaces, so a step that awaits requests and a
            // step that works with level data meet the same instance.
            InjectionBinder.Bind<ILevelDataManager, IRequestAwaiter>().ToValue(journal.Record<ILevelDataManager>(), inject: false);
            InjectionBinder.Bind<IBlastLevelDataUpdater>().ToValue(journal.Record<IBlastLevelDataUpdater>(), inject: false);
            // The tournament is fixed as neither active nor enabled, so steps that look at its
            // state see it switched off.
            InjectionBinder.Bind<Lobby.Features.EndGameTournament.State.IEgtStateService>()
                .ToValue(new Features.EndGameTournament.EgtStateStub(IsActive: false, Enabled: false), inject: false);
            // Needs to be one shared instance: a listener on one signal object would not hear a
            // dispatch made on another.
            InjectionBinder.Bind<Lobby.Features.EndGameTournament.Signals.EgtInitAfterAllLevelsCompletedSignal>().ToSingleton();
            InjectionBinder.Bind<IInputLockerService>().ToValue(journal.Record<IInputLockerService>(), inject: false);
            InjectionBinder.Bind<IDlbController>().ToValue(journal.Record<IDlbController>(), inject: false);
            InjectionBinder.Bind<Core.Preferences.SettingsPopup.IBetsStateProvider>().ToValue(journal.Record<Core.Preferences.SettingsPopup.IBetsStateProvider>(), inject: false);
            InjectionBinder.Bind<Lobby.Features.Harvesting.IHarvestingService>().ToValue(new Features.Tutorials.Triggers.FakeHarvesting(), inject: false);
            InjectionBinder.Bind<Lobby.Features.Harvesting.IHarvestingController>().ToValue(journal.Record<Lobby.Features.Harvesting.IHarvestingController>(), inject: false);
            InjectionBinder.Bind<Lobby.Features.Harvesting.IHarvestingNotificationService>().ToValue(journal.Record<Lobby.Features.Harvesting.IHarvestingNotificationService>(), inject: false);
            InjectionBinder.Bind<Lobby.Features.Harvesting.ITicketsProvider>().ToValue(journal.Record<Lobby.Features.Harvesting.ITicketsProvider>(), inject: false);
            InjectionBinder.Bind<Lobby.Features.Harvesting.IHarvestingProgressionDataProvider>().ToValue(journal.Record<Lobby.Features.Harvesting.IHarvestingProgressionDataProvider>(), inject: false);
            InjectionBinder.Bind<Lobby.Features.LevelStreak.ILevelStreakRewardsProvider>().ToValue(journal.Record<Lobby.Features.LevelStreak.ILevelStreakRewardsProvider>(), inject: false);
            InjectionBinder.Bind<IDefaultSource>().ToValue(journal.Record<IDefaultSource>(), inject: false);
            InjectionBinder.Bind<Lobby.Features.HardLevels.Analytics.IHardLevelsAdo>().ToValue(journal.Record<Lobby.Features.HardLevels.Analytics.IHardLevelsAdo>(), inject: false);
            InjectionBinder.Bind<Level.Rewards.IBlastAnalyticManager>().ToValue(journal.Record<Level.Rewards.IBlastAnalyticManager>(), inject: false);
            InjectionBinder.Bind<Lobby.Analytics.Backup.IDataBackupService>().ToValue(journal.Record<Lobby.Analytics.Backup.IDataBackupService>(), inject: false);
            InjectionBinder.Bind<Lobby.Features.Bets.Analytics.IBetsDefaultAdo>().ToValue(journal.Record<Lobby.Features.Bets.Analytics.IBetsDefaultAdo>(), inject: false);
            InjectionBinder.Bind<Lobby.Features.Bets.Analytics.ILevelAttemptEndBetsAdo>().ToValue(journal.Record<Lobby.Features.Bets.Analytics.ILevelAttemptEndBetsAdo>(), inject: false);
            InjectionBinder.Bind<Lobby.Features.Harvesting.Analytics.IHarvestingDefaultAdo>().ToValue(journal.Record<Lobby.Features.Harvesting.Analytics.IHarvestingDefaultAdo>(), inject: false);
            InjectionBinder.Bind<CoinsCollectingSettings>().ToValue(new CoinsCollectingSettings(), inject: false);
            InjectionBinder.Bind<ServerEventBlastDataProvider>().ToValue(new ServerEventBlastDataProvider(new BlastLevelContext(), new BlastLevelRuntimeModel())
            {
                TaskSource = () =>
                {
                    // Runs when the provider asks for its tasks and not while binding, so the
                    // entry marks the moment in the chain at which that happens.
                    journal.Add("ProvideData");
                    // An empty list leaves nothing to wait for, so the step is not held up.
                    return [];
                },
            }, inject: false);
            // Kept in a local because the container and the terms-of-use consent made in BindLogin
            // must share one view manager; a second Record call would give them separate ones.
            var viewManager = journal.Record<IViewManager>();
            InjectionBinder.Bind<IViewManager>().ToValue(viewManager, inject: false);
            // A caller's login has to cover whatever its chains need from BindLogin, including
            // IAnalyticsManager, the loading services and the "Init" answer, as none of that is
            // set up on this route. The push manager bound above resolves the analytics through a
            // delegate when asked, so binding them this late is in time.
            if (app._bindLogin is { } bindLogin)
            {
                bindLogin(InjectionBinder);
            }
            else
            {
                BindLogin(viewManager);
            }

            InjectionBinder.Bind<IFadeBackground>().ToValue(journal.Record<IFadeBackground>(), inject: false);
            InjectionBinder.Bind<IApplicationLoadingState>().ToValue(journal.Record<IApplicationLoadingState>(), inject: false);
            InjectionBinder.Bind<IBackFromBackgroundStateHandler>().ToValue(app.BackFromBackground, inject: false);
            var guard = Runtime.Scenes.KeptScene.CreateObject(UnexpectedApplicationQuitGuard.ObjectName).AddComponent<UnexpectedApplicationQuitGuard>();
            // A component added to a scene object takes no constructor arguments, so the store is
            // assigned afterwards, before any chain can run. It is the app's own Preferences,
            // where a test can look for the guard's marks.
            guard.Preferences = app.Preferences;
            InjectionBinder.Bind<UnexpectedApplicationQuitGuard>().ToValue(guard, inject: false);
            InjectionBinder.Bind<IRewardClaimManager>().ToValue(journal.Record<IRewardClaimManager>(), inject: false);
            InjectionBinder.Bind<Level.Bridge.IReplayWriter>().ToValue(journal.Record<Level.Bridge.IReplayWriter>(), inject: false);
            InjectionBinder.Bind<IBadgeBaseService>().ToValue(journal.Record<IBadgeBaseService>(), inject: false);
            InjectionBinder.Bind<Tumblecrest.Client.Lobby.Features.PopupTriggers.Game.IPopupTriggerEventInvoker>().ToValue(journal.Record<Tumblecrest.Client.Lobby.Features.PopupTriggers.Game.IPopupTriggerEventInvoker>(), inject: false);
            // This controller and the two trackers below hold state that tests and steps share, so
            // each must be a singleton. A test starts an activity on the village tracker, for
            // instance, and the restart chain clears it on the same object.
            InjectionBinder.Bind<LobbyButtonsLockController>().ToSingleton();
            InjectionBinder.Bind<PlayerLoginDateTracker>().ToSingleton();
            InjectionBinder.Bind<VillageScreenStateTracker>().ToSingleton();
            InjectionBinder.Bind<Tumblecrest.Client.Lobby.Features.Tutorials.Welcome.IFtueWelcomePopupPresenter>()
                .ToValue(journal.Record<Tumblecrest.Client.Lobby.Features.Tutorials.Welcome.IFtueWelcomePopupPresenter>(), inject: false);
            // Created once and returned on each read, so repeated reads agree; the
            // application-loaded chain reads the property twice.
            var namingActivity = new ActivityValidData(Tumblecrest.Client.Lobby.Features.Tutorials.Welcome.FtueWelcomePopupPresenter.ActivityId);
            journal.Answers["get_ActivityValidData"] = () => namingActivity;
            InjectionBinder.Bind<Level.Sync.IProgressionDataProvider>().ToValue(journal.Record<Level.Sync.IProgressionDataProvider>(), inject: false);
            InjectionBinder.Bind<Tumblecrest.Engine.Logging.ILogger>().ToValue(journal.Record<Tumblecrest.Engine.Logging.ILogger>(), inject: false);
            InjectionBinder.Bind<Tumblecrest.Client.Lobby.Features.Villages.Model.IBuildButtonsToggleService>().ToValue(journal.Record<Tumblecrest.Client.Lobby.Features.Villages.Model.IBuildButtonsToggleService>(), inject: false);
            InjectionBinder.Bind<Tumblecrest.Client.Lobby.Features.Villages.Model.IVillageBuilder>().ToValue(journal.Record<Tumblecrest.Client.Lobby.Features.Villages.Model.IVillageBuilder>(), inject: false);
            InjectionBinder.Bind<Tumblecrest.Client.Lobby.Features.Villages.FastBuild.ILevelButtonToggle>().ToValue(journal.Record<Tumblecrest.Client.Lobby.Features.Villages.FastBuild.ILevelButtonToggle>(), inject: false);
            InjectionBinder.Bind<PopupsConfig>().ToValue(new PopupsConfig(), inject: false);
            // A singleton, so a test that subscribes to its event hears the notification raised by
            // the sync-completed chain.
            InjectionBinder.Bind<LevelDataUpdatedNotifier>().ToSingleton();

            BindScenes(journal);
            // Adds a listener component to the kept scene and binds it, unless the container
            // already has one, in which case nothing is created.
            GlobalSignalChains.BindEngineApplicationEvents(InjectionBinder, Runtime);
            // The chains come from the lobby's own binding classes and none is mapped by hand
            // here, so a change to a chain's steps or order reaches the tests through these two
            // calls.
            AppStartChains.Bind(InjectionBinder, CommandBinder);
            GlobalSignalChains.Bind(InjectionBinder, CommandBinder);
        }
    }

    /// <summary>
    /// Stands for the level's scene without any content: it notes the call and makes sure that the
    /// scene's name can be loaded.
    /// </summary>
    private sealed class EmptyLevelScene(GameRuntime runtime, Journal journal) : ILevelScenePreparation
    {
        public void Prepare()
        {
            // Written on each call, even when the scene is registered already, so the journal
            // shows how often a level was prepared.
            journal.Add("Prepare");
            // Prepare can run more than once on a runtime, and a caller's runtime may bring its
            // own scene under this name. The check registers the name once and leaves an existing
            // builder in place.
            if (!runtime.Scenes.IsRegistered(nameof(SceneKind.Blast)))
            {
                runtime.Scenes.Register(nameof(SceneKind.Blast), _ => { });
            }
        }
    }
}
