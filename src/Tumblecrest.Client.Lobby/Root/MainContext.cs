using System.Runtime.CompilerServices;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Ui.Observables;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Lifecycle;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Root.Chains.Helpers;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root;

/// <summary>
/// The lobby's main context, the one of the application: made once by the first <see cref="RootContextView"/>, it
/// prepares the process, sets up the network, registers the core services, calls every feature's bind method in a
/// fixed order, forces the services that must listen before the first signal, and 0.1 s of game time later starts
/// the application with <see cref="AppStartSignal"/>. Each bind method lives beside its feature's code, as a partial
/// <c>MainContext.&lt;Feature&gt;.cs</c> in the feature's folder; this file keeps only their order.
/// </summary>
public sealed partial class MainContext : AppMainContext
{
    /// <summary>Seconds of game time between the end of the bindings and the start signal.</summary>
    public const float AppStartDelaySeconds = 0.1f;

    private readonly List<string> _bindMethodsCalled = [];
    private RootContextView _view;
    private NetworkContext? _networkContext;

    public MainContext(RootContextView view, AppRoot root)
        : base(view, root)
    {
        _view = view;
    }

    /// <summary>The feature bind methods in the order they ran.</summary>
    public IReadOnlyList<string> BindMethodsCalled => _bindMethodsCalled;

    /// <summary>The network context every request of the application reads; none before the bindings.</summary>
    public INetworkContext? NetworkContext => _networkContext;

    /// <summary>Whether the start signal has gone out (it goes once).</summary>
    public bool HasStarted { get; private set; }

    protected override void AddCoreComponents() =>
        // The shell's services first; its command binder runs chains from signals already, so none takes its place.
        base.AddCoreComponents();

    protected override void MapBindings()
    {
        VeryFirstInit();
        CheckTaskExecutorExists();
        _view = View.SceneObject.GetComponent<RootContextView>() ?? _view;
        var locator = ServiceLocator.Of(Runtime);
        new Bootstrapper(Root).Init(locator, InjectionBinder);
        locator.Register<InjectionBinder>(() => InjectionBinder);
        BindDirect();
        MapFeatureBindings();
        BindLoginScreen();
        BindLevelEndPopupScenes();
        BindAccountPopupScenes();
        BindSettingsPopupScene();
        if (_view.StartsApplication)
        {
            SceneGameUtils.ActivateDelayedMethod(StartApplication, AppStartDelaySeconds);
        }
    }

    protected override void PostBindings()
    {
        base.PostBindings();
        FixNonLazyBindings();
        PostBindNetwork();
        PostBindPackages();
        ForceIfBound<PlayerLoginDateTracker>();
        InitializePlayerDataSignals();
        ForwardEngineApplicationEvents();
        ConnectAppHelper();
        InitializeHaptics();
        PostBindTutorial();
        PostBindVillageFastBuild();
        PostBindCards();
        PostBindLevelStreak();
        PostBindBets();
        PostBindAccountSwitch();
        PostBindAnalytics();
        PostBindTournaments();
        PostBindReplayStore();
        PostBindEndGameTournament();
        // The start signal is a tenth of a second away and the first chains' commands and services are built after it:
        // a core to spare works out how to build them meanwhile.
        if (Environment.ProcessorCount > 1)
        {
            _ = PlanAhead();
        }
    }

    // Only the services whose features are bound can be forced; the others come with their features.
    private void FixNonLazyBindings()
    {
        ForceIfBound<ITimerService>();
        ForceIfBound<IInputLockerService>();
        ForceIfBound<IBuffsManager>();
        ForceIfBound<IBadgeManager>();
    }

    private void VeryFirstInit()
    {
        HarrowLog.ShouldDispatchReports = true;
        var prefs = PrefsWrapper.Instance ?? throw new InvalidOperationException("[MainContext] the application is quitting");
        prefs.Init(Root.Preferences, navigationManager: null, mainManagerExists: static () => MainManager.Instance is not null);
        var helper = AppHelper.EarlyInit();
        CoreHolder.InitServiceHolder(new ServiceHolder(prefs, helper, ServiceLocator.Of(Runtime), helper));
        InstallReportLogger();
        SetupNetwork();
        new IocSilentErrorLogger(Errors).CheckInit();
        TolerantEnumConverterLogger.CheckInit(Runtime);
    }

    private void SetupNetwork()
    {
        var options = Root.Options;
        var addresses = new NetworkAddressSources
        {
            Preferences = Root.Preferences,
            ProfileDefaults = SettingsData.IsInstalled ? SettingsData.ProfileDefaults : new InMemoryKeyValueStorage(),
            ProductionServerUrl = options.ServerAddress.ToString(),
            AnalyticsServerUrl = options.AnalyticsAddress?.ToString(),
            IsDeveloperBuild = options.IsDeveloperBuild,
        };
        _networkContext = new NetworkContext(addresses, Root.Rest, new RuntimeNetworkScheduler(Runtime), new DefaultNetworkErrorHandler())
        {
            CrashReporter = Root.Device.CrashReporter,
        };
        InjectionBinder.Bind<INetworkContext>().ToValue(_networkContext, inject: false);
        _networkContext.Init();
        BaseNetworkRequest.Init(_networkContext);
    }

    // The executer's first request records this thread, the one that builds the context, as the main thread.
    private static void CheckTaskExecutorExists()
    {
        if (!TaskExecuter.InstanceExists)
        {
            _ = TaskExecuter.Instance?.IsMainThread;
        }
    }

    private void BindDirect()
    {
        InjectionBinder.Bind<IServiceHolder>().ToValue(CoreHolder.Instance, inject: false).CrossContext();
        InjectionBinder.Bind<IBackFromBackgroundStateHandler>().ToValue(CoreHolder.Instance.BackFromBackgroundStateHandler, inject: false).CrossContext();
        BindAppHelper();
        BindRestart();

        // The clock of the frame loop's unscaled time, which the timers and the server-time state count on.
        if (!InjectionBinder.HasBinding<IRealtimeClock>())
        {
            InjectionBinder.Bind<IRealtimeClock>().ToValue(new RuntimeRealtimeClock(Runtime), inject: false).CrossContext();
        }

        // Event records count their time since receipt on the same clock.
        EventClock.Source = new RealtimeTimeProvider(InjectionBinder.GetInstance<IRealtimeClock>());
    }

    private void MapFeatureBindings()
    {
        Call(BindEngineApplicationEvents);
        Call(BindInputLockerFeature);
        Call(BindVillageScreenActivityTracker);
        Call(BindTutorial);
        BindTutorialTriggerServices();
        Call(BindTutorialSteps);
        Call(BindUnexpectedApplicationQuitGuard);
        Call(BindEffectsLayerManager);
        Call(BindAppStart);
        Call(BindGlobalSignals);
        Call(BindEventListenerHandler);
        Call(BindViewExtensions);
        Call(BindStore);
        Call(BindPromotions);
        Call(BindNavigation);
        Call(BindHud);
        Call(BindTooltips);
        Call(BindAnalytics);
        Call(BindApplicationStateManager);
        Call(BindStructureBuildFeature);
        Call(BindVillageFeature);
        Call(BindVillageService);
        Call(BindVillageFastBuild);
        Call(BindStartLevelFeature);
        Call(BindResponseStatusCodeHandlers);
        Call(BindMaintenance);
        Call(BindFailedLevelFeature);
        Call(BindQuitLevelFeature);
        Call(BindOutOfLivesFeature);
        Call(BindInviteFriends);
        Call(BindNotEnoughStarsFeature);
        Call(BindEarnMoreStarsFeature);
        Call(BindLevelCompletedFeature);
        Call(BindStatEffectsFeature);
        Call(BindRewardsEffectsFeature);
        Call(BindCommonManagers);
        Call(BindRewardManagers);
        Call(BindRewardLink);
        Call(BindRewardsProviders);
        Call(BindResourcesCache);
        Call(BindStoreController);
        Call(BindStoreScreen);
        Call(BindBadgeService);
        Call(BindPromotionsController);
        Call(BindBlast);
        Call(BindClaimBlastRewardsFeature);
        Call(BindAttemptConfigSignals);
        Call(BindFLyEffectsService);
        Call(BindGifts);
        Call(BindTimer);
        Call(BindBuffs);
        Call(BindInventory);
        Call(BindViewHelper);
        Call(BindLeaderboard);
        Call(BindLevelStreak);
        Call(BindPlayerData);
        Call(BindFtueWelcomePopup);
        Call(BindEventService);
        Call(BindFirebaseServices);
        Call(BindAudio);
        Call(BindEndGameTournamentService);
        Call(BindCardsFeature);
        Call(BindHarvesting);
        Call(BindScheduleService);
        Call(BindTournamentService);
        Call(BindDLB);
        Call(BindBets);
        Call(BindRateUs);
        Call(BindPopupsTriggerSystem);
        Call(BindAttemptBaseEvents);
        Call(BindHaptics);
        Call(BindHardLevels);
        Call(BindLevelMeta);
        Call(BindEventsFacades);
    }

    private void Call(Action bind, [CallerArgumentExpression(nameof(bind))] string name = "")
    {
        _bindMethodsCalled.Add(name);
        bind();
    }

    private void StartApplication()
    {
        var context = new LoginFlowContext(new UpdateLoginProgressBarSignal(), new ContinueGuestLoginSignal(), isApplicationStart: true);
        HasStarted = true;
        InjectionBinder.GetInstance<AppStartSignal>().Dispatch(context);
    }

    // The handlers that are not bound yet stay the context's defaults.
    private void PostBindNetwork()
    {
        var network = _networkContext!;
        network.PostBindingInit(
            InjectionBinder.TryGetInstance(out INetworkErrorHandler errors) ? errors : network.DefaultNetworkErrorHandler,
            InjectionBinder.TryGetInstance(out IResponseStatusCodeHandlerService codes) ? codes : network.ResponseStatusCodeHandlerService,
            InjectionBinder.TryGetInstance(out IInputLockerService input) ? input : network.InputLockerService,
            InjectionBinder.TryGetInstance(out IAnalyticsManager analytics) ? analytics : network.AnalyticsManager);
    }

    // The package downloads report to the analytics and the loading state and ask the player through the requests'
    // connection popup: all exist only once every bind method has run. A restart keeps the first set-up.
    private void PostBindPackages()
    {
        if (!InjectionBinder.TryGetInstance(out IApplicationBundleManagerInit packages) || packages.IsSetUp)
        {
            return;
        }

        var connectionErrors = InjectionBinder.TryGetInstance(out INetworkErrorHandler errors) ? errors : _networkContext!.DefaultNetworkErrorHandler;
        packages.PostBindingsInit(
            InjectionBinder.TryGetInstance(out IAnalyticsManager analytics) ? analytics : null,
            InjectionBinder.TryGetInstance(out IApplicationLoadingState loading) ? loading : null,
            InjectionBinder.TryGetInstance(out IApplicationStateManager state) ? state : null,
            new ConnectionPopupDownloadErrors(Runtime, connectionErrors));
    }

    private void InitializePlayerDataSignals()
    {
        if (InjectionBinder.TryGetInstance(out PlayerData player)
            && InjectionBinder.TryGetInstance(out StateUpdatedSignal stateUpdated)
            && InjectionBinder.TryGetInstance(out ServerTimeUpdatedSignal serverTimeUpdated))
        {
            player.InitializeSignals(stateUpdated, serverTimeUpdated);
        }
    }

    // Never unsubscribed: the main context lives as long as the application.
    private void ForwardEngineApplicationEvents()
    {
        if (!InjectionBinder.TryGetInstance(out IEngineApplicationLevelEventListener listener)
            || !InjectionBinder.TryGetInstance(out OnEngineApplicationFocusSignal focus)
            || !InjectionBinder.TryGetInstance(out OnEngineApplicationPauseSignal pause)
            || !InjectionBinder.TryGetInstance(out OnEngineApplicationQuitSignal quit))
        {
            Logger.LogWarning("[MainContext] the engine's application events are not bound; focus, pause and quit send no signals", ReportLogTag.AppStart);
            return;
        }

        listener.OnApplicationFocusEvent += focus.Dispatch;
        listener.OnApplicationPauseEvent += pause.Dispatch;
        listener.OnApplicationQuitEvent += quit.Dispatch;
    }

    private void ForceIfBound<T>()
    {
        if (InjectionBinder.HasBinding<T>())
        {
            _ = InjectionBinder.GetInstance<T>();
        }
    }

    private void BindDLB() { }
}
