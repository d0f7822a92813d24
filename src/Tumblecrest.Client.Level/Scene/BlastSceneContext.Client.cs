/*
 * Fills the level scene's container with the board's client side: services, hints, HUD
 * controllers, results sync, level flow and input. InstallClient comes first, since it makes the
 * LevelControllerHolder whose events mediator serves as IClientCoreEvents for the moves warning,
 * the HUD controllers and the flow. InitBottomHud in turn needs the settings menu and power-ups
 * panel that InstallHudControllers binds. Much is built by hand and bound as a value, so a Get in
 * an argument list needs its service bound by then. Optional services come through TryGetInstance
 * and may be passed on as null.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Accumulation;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board.Combos;
using Tumblecrest.Client.Level.Board.Creation;
using Tumblecrest.Client.Level.Board.Powerups;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Setup;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Editor;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Flow.Listeners;
using Tumblecrest.Client.Level.Flow.Views;
using Tumblecrest.Client.Level.Hints;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Hud.EffectsLayer;
using Tumblecrest.Client.Level.Hud.Powerups;
using Tumblecrest.Client.Level.Hud.Settings;
using Tumblecrest.Client.Level.Input;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Level.Services;
using Tumblecrest.Client.Level.Sounds;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Engine.Analytics;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Logging;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Composition;
using ILoadingScreen = Tumblecrest.Client.Core.Services.ILoadingScreen;
using MetaLevelContext = Tumblecrest.Client.Core.Models.Level.BlastLevelContext;

namespace Tumblecrest.Client.Level.Scene;

public sealed partial class BlastSceneContext
{
    /// <summary>
    /// For services that have to be bound by the time of the call; optional ones go through
    /// TryGetInstance instead, so that their absence can be turned into null.
    /// </summary>
    private T Get<T>() => InjectionBinder.GetInstance<T>();

    // The engine bridge and the board's services around it; the bridge itself is built by hand from the container.
    private void InstallClient()
    {
        // This service and the next may be missing from the container; the holder below then gets
        // null for them and the install goes on.
        var statusReporter = InjectionBinder.TryGetInstance<ISystemStatusReporter>(out var reporter) ? reporter : null;
        var dlb = InjectionBinder.TryGetInstance<IDlbController>(out var balance) ? balance : null;
        var items = new ItemsAccumulationManager(Get<Core.Models.Level.BlastLevelRuntimeModel>(), Get<MetaLevelContext>());
        // Bound under both types so that the holder, which asks for the interface, and
        // CreateLevelSessionAggregator, which asks for the class, share one manager.
        InjectionBinder.Bind(typeof(IItemsAccumulationManager), typeof(ItemsAccumulationManager)).ToValue(items, inject: false);
        OwnOrExisting<ILevelEditorTilesConfig>(binding => binding.To<LevelEditorTilesConfig>());
        InjectionBinder.Bind<ILevelInputBlocker>().To<LevelInputBlocker>().ToSingleton();
        InjectionBinder.Bind<IBoardRewardFlagController>().To<BoardRewardFlagController>().ToSingleton();
        // With a dispatcher already bound, the callback hands the binding back as it is. Otherwise
        // this context binds its own, under the class as well as the interface, and cross-context.
        if (InjectionBinder.HasBinding<IBlastRestartDispatcher>())
        {
            OwnOrExisting<IBlastRestartDispatcher>(binding => binding);
        }
        else
        {
            InjectionBinder.Bind(typeof(IBlastRestartDispatcher), typeof(BlastRestartDispatcher)).To<BlastRestartDispatcher>().ToSingleton().CrossContext();
        }

        InjectionBinder.Bind<LevelFlowHelper>().ToSingleton();
        InjectionBinder.Bind<ViewsCreator>().ToSingleton();
        InjectionBinder.Bind<AtoBCreator>().ToSingleton();
        InjectionBinder.Bind<GenericComboSetter>().ToSingleton();
        InjectionBinder.Bind<BoardInitializer>().ToSingleton();
        InjectionBinder.Bind<CameraInitializer>().ToSingleton();
        BindValue(Require(_view.PowerupsViewSettings, "power-up view settings"));
        InjectionBinder.Bind<PowerupViewsCreator>().ToSingleton();
        InjectionBinder.Bind<CoinsCollectingController>().ToSingleton();
        InjectionBinder.Bind<ScoreHelper>().ToSingleton();
        InjectionBinder.Bind<ClientSoundsManager>().ToSingleton();

        // The level's own frame loop serves both keys, whatever the lobby bound for them.
        InjectionBinder.Unbind<IBlastLoopDispatcher>();
        // Both keys are cleared and then bound together to one dispatcher, so the hints, which ask
        // for IBlastLoopDispatcher, and the power-ups panel, which asks for ILoopDispatcher, run
        // on the same loop. BindHints below already reads its key, so this has to come before it.
        InjectionBinder.Unbind<ILoopDispatcher>();
        InjectionBinder.Bind(typeof(ILoopDispatcher), typeof(IBlastLoopDispatcher)).ToValue(new BlastLoopDispatcher(Runtime.Time), inject: false).CrossContext();
        OwnIfAbsent<ITutorialEventListener>(binding => binding.To<TutorialEventsDummy>().ToPerRequest());

        // A view without an outline controller adds no binding. If nothing else has bound the
        // service, BindHints falls back to the dummy and InstallFlow passes null to the level's
        // controller.
        if (_view.ShapeOutlineViewController is { } outlines)
        {
            InjectionBinder.Bind<IShapeOutlineService>().ToValue(new ShapeOutlineService(outlines), inject: false);
        }

        // Has to follow the loop dispatcher, the tutorial listener and the outline service, which
        // the hints read, and to precede the holder, whose services ask for IHintService.
        BindHints();
        JoinTriggerTutorials();

        // The services are resolved at once, while this object is being built, so each one asked
        // for through Get must have been bound before this statement.
        var holder = new LevelControllerHolder(new LevelControllerHolderServices
        {
            ContextView = _view,
            LevelContext = Get<BlastLevelContext>(),
            DefaultSource = Get<IDefaultSource>(),
            FallingBlocksCurve = Get<IFallingBlocksCurve>(),
            SwapAnimationCurve = Get<ISwapAnimationCurve>(),
            Logger = Get<ILogger>(),
            SystemStatusReporter = statusReporter,
            ReplayWriter = Get<IReplayWriter>(),
            LevelDataProvider = Get<ILevelDataProvider>(),
            ReplayDataProvider = Get<IReplayDataProvider>(),
            LevelInputBlocker = Get<ILevelInputBlocker>(),
            LevelDataManager = Get<ILevelDataManager>(),
            BlastRestartDispatcher = Get<IBlastRestartDispatcher>(),
            DlbController = dlb,
            HintService = Get<IHintService>(),
            ItemsAccumulationManager = Get<IItemsAccumulationManager>(),
            FieldAnalyticsRuntimeModel = Get<IFieldAnalyticsRuntimeModel>(),
            PowerupPanelFieldListener = Get<IPowerupPanelFieldListener>(),
            BoardMotionStateUpdater = Make<IBoardMotionStateUpdater>(),
            GameAcceleratorService = Get<IGameAcceleratorService>(),
            ScoreHelper = Get<ScoreHelper>(),
            Haptics = Get<IHapticsManager>(),
        });
        InjectionBinder.Bind(typeof(ILevelControllerHolder), typeof(LevelControllerHolder)).ToValue(holder, inject: false);
        // The mediator belongs to the holder, so these events exist only once the holder does, and
        // code that asks for IClientCoreEvents has to run after this. One object answers for both
        // keys, so what is raised through the source reaches those who took the events interface.
        InjectionBinder.Bind(typeof(IClientCoreEvents), typeof(IClientCoreEventsSource)).ToValue(holder.EventsMediator, inject: false).CrossContext();
        InjectionBinder.Bind<IClientCorePowerupEvents>().ToValue(holder.EventsMediator.ClientPowerupEvents, inject: false);

        // The placing service waits on the board the holder drives, so it comes after it.
        InjectionBinder.Bind<IBoosterPlacingService>().ToValue(new BoosterPlacingService(new LevelControllerBoosterPlacementHost(holder),
            Get<Levels.IMotionStateProvider>(), Get<IEngineApplicationLevelEventListener>(), Get<Core.Views.IInputLockerService>()), inject: false);
    }

    // The lobby's trigger tutorials reach the board through the level's context; a level run alone has none.
    private void JoinTriggerTutorials()
    {
        var levelContext = Get<BlastLevelContext>();
        // A context that is already set is left alone. Otherwise the tutorials join only if the
        // container has the lobby's level context and that context carries tutorials of its own;
        // if either is missing, the property stays null.
        if (levelContext.TriggerTutorialContext is null && InjectionBinder.TryGetInstance(out MetaLevelContext meta) && meta.TriggerTutorialContext is { } lobby)
        {
            var levels = Get<ILevelDataManager>();
            // The index goes in as a function, so it is read at each call and not fixed at install
            // time. If CurrentLevelIndex is 4 now and 5 later, a later call returns 5.
            levelContext.TriggerTutorialContext = TriggerTutorialContexts.Create(lobby, Get<IDefaultSource>(), () => levels.CurrentLevelIndex);
        }
    }

    /// <summary>The server's toggle that switches hints off; read as on when it is missing.</summary>
    public const string HintsToggle = "hints_feature_enabled";

    // The server's feature toggles: the lobby's when it binds them, else the installed settings' ones; none reads every
    // toggle as off.
    private IFeatureTogglesStorage? FeatureToggles() =>
        InjectionBinder.TryGetInstance<IFeatureTogglesStorage>(out var toggles) ? toggles : SettingsData.IsInstalled ? SettingsData.FeatureToggles : null;

    // Hints are real unless the server switches them off, or the scene has nothing to show them with.
    private void BindHints()
    {
        // No toggle storage, a missing toggle and a null text all end as "on". The comparison
        // below is exact, so any other text, "off" as well as "On", leads to the dummy.
        string toggle = FeatureToggles()?.GetString(HintsToggle, "on") ?? "on";
        if (toggle == "on" && _view.HintsView is { } view && InjectionBinder.TryGetInstance<IShapeOutlineService>(out var outline))
        {
            InjectionBinder.Bind<IHintService>().ToValue(new HintService(Get<IBlastLoopDispatcher>(), Get<IEngineApplicationLevelEventListener>(),
                Get<ITutorialEventListener>(), Get<IDefaultSource>(), Get<ILevelIndexProvider>(), Get<ILogger>(), outline, view), inject: false);
        }
        else
        {
            // Keeps IHintService resolvable for the holder when one of the three conditions fails.
            // With the toggle at "on" but no HintsView in the scene, for instance, the level still
            // installs and runs on the dummy.
            InjectionBinder.Bind<IHintService>().To<HintServiceDummy>().ToSingleton();
        }
    }

    // Its constructor takes an optional clock the container cannot fill; it is made here, when its services stand.
    private LevelSessionAggregator CreateLevelSessionAggregator() => new(Get<IClientCoreEvents>(), Get<ILevelSessionDataHolder>(),
        Get<CoinsCollectingController>(), Get<IBlastItemStoreMediator>(), Get<IOutOfMovesController>(), Get<ILevelDataProvider>(), Get<IDefaultSource>(),
        Get<IBlastControlEventsListener>(), Get<IGameStateChangedEventSource>(), items: Get<ItemsAccumulationManager>(),
        boosterPlacing: Get<IBoosterPlacingService>(), analytics: Get<IBlastAnalyticManager>());

    /// <summary>
    /// Needs InstallClient to have run: the moves warning takes both the core events and the
    /// restart dispatcher from the container.
    /// </summary>
    private void InstallAfterClient()
    {
        // The settings menu and the power-ups panel ask for IAnalyticsManager through Get, so a
        // level run without a lobby's manager needs this binding before InstallHudControllers.
        MockIfAbsent<IAnalyticsManager, AnalyticsManagerMock>(binding => binding.ToSingleton());
        InstallRemainingMovesPopup();
        InjectionBinder.Bind<AnalyticsMovesPowerupUseController>().ToSingleton();
        InjectionBinder.Bind<IBlastControlEventsListener>().To<BlastControlEventsListener>().ToSingleton();
        OwnIfAbsent<IEventListenerHandler>(binding => binding.To<EventListenerHandler>().ToSingleton());
        InjectionBinder.Bind<BlastControlListenerMediator>().ToSingleton();
        // The returned object is not stored; the call matters only for having the controller
        // constructed.
        _ = Make<AnalyticsMovesPowerupUseController>();
    }

    // The moves warning hangs under the top panel; its controller is bound whether or not a panel brings one, so a
    // theme that adds the popup later finds it.
    private void InstallRemainingMovesPopup()
    {
        var popup = _view.GetRemainingMovesLeftPopup();
        if (popup is not null)
        {
            BindValue(popup);
            PrepareRemainingMovesPopup(popup);
        }

        // The popup is null here when the view brings none, and the controller is made with that
        // null. The core events are handed over before the controller is bound, so whoever gets it
        // from the container finds it connected.
        var controller = new RemainingMovesPopupController(Get<IDefaultSource>(), popup, Get<IBlastRestartDispatcher>());
        controller.SetCoreEvents(Get<IClientCoreEvents>());
        BindValue(controller);
    }

    private void PrepareRemainingMovesPopup(RemainingMovesLeftPopup popup)
    {
        popup.UpdateInjectedFields(Get<IAudioManager>());
        // Init depends on the block context, which may still be null at this point; the popup then
        // gets its audio manager only.
        if (_blockInitContext is not null)
        {
            popup.Init(_blockInitContext);
        }
    }

    // The HUD's controllers, over the panels bound from the scene.
    private void InstallHudControllers()
    {
        InstallBoardRewards();
        // Bound ahead of the power-ups panel, which asks for IBlastSyncHelper. The local is kept
        // because the boosters controller below depends on the concrete type behind it.
        var sync = BindSyncHelper();

        BindValue(Require(_view.LevelIntroController, "level intro"));
        BindValue(Require(_view.LevelCompleteAnimationController, "level-complete animation"));
        InjectionBinder.Bind<IBlastHudAnimationController>().ToValue(Require(_view.BlastHudAnimationController, "HUD animation"), inject: false);
        InjectionBinder.Bind<IBlastGridAnimationController>().ToValue(Require(_view.BlastGridAnimationController, "grid animation"), inject: false);
        InjectionBinder.Bind(typeof(ILevelStreakView), typeof(LevelStreakView)).ToValue(Require(_view.LevelStreakView, "level streak view"), inject: false);

        var holder = Get<LevelControllerHolder>();
        var coreEvents = Get<IClientCoreEvents>();
        // Only a BlastSyncHelper offers SendUsedBoosters here. With a sync of another type brought
        // from outside, the callback does nothing, so the boosters used are not reported by this
        // route.
        BindValue(new PrespawnedBoostersController(coreEvents, sync is BlastSyncHelper reporter ? reporter.SendUsedBoosters : _ => { }));
        // The mascot view is optional, but its controller is made either way, since
        // TopPanelController asks for it a few lines down.
        BindValue(new TopPanelMascotController(coreEvents, InjectionBinder.TryGetInstance<TopPanelMascotView>(out var mascotView) ? mascotView : null));
        var topPanel = Get<TopPanelView>();
        // Counts on _blockInitContext having been set before the HUD is installed, and on the
        // mascot controller bound just above.
        BindValue(new TopPanelController(topPanel, topPanel.MovesToBoostersView, Get<TileViewSettings>(), coreEvents, Get<CoinsCollectingController>(),
            Get<TopPanelMascotController>(), _blockInitContext!, holder, Get<IDefaultSource>(), Get<IBlastRestartDispatcher>(), Get<MetaLevelContext>(),
            Get<ILevelTypeProvider>()));
        InstallMovesToBoosters(topPanel, holder, coreEvents);
        // Bound under interface and class as one object: BottomPanelController receives it
        // directly below, and InitBottomHud later fetches it through the interface.
        var settingsMenu = new SettingsMenuController(Get<IBlastSceneSettings>(), Get<IAnalyticsManager>(), Haptics());
        InjectionBinder.Bind(typeof(ISettingsMenuController), typeof(SettingsMenuController)).ToValue(settingsMenu, inject: false);
        // Built over the holder and the sync bound earlier in this method. It is bound by its
        // class afterwards, because InitBottomHud hands it to the settings menu.
        var powerupsPanel = new PowerupsPanelController(Get<IPowerupsPanel>(), holder, new PowerupsPanelServices
        {
            StatsManager = Get<IStatsManager>(),
            BlastSyncHelper = Get<IBlastSyncHelper>(),
            PurchasePowerupController = Get<IPurchasePowerupController>(),
            AnalyticsManager = Get<IAnalyticsManager>(),
            DefaultSource = Get<IDefaultSource>(),
            LevelDataManager = Get<ILevelIndexProvider>(),
            AudioManager = Get<IAudioManager>(),
            BlockInitContext = _blockInitContext,
            EffectsLayerManager = Get<IEffectsLayerManager>(),
            ProgressionDataProvider = Get<IProgressionDataProvider>(),
            LoopDispatcher = Get<ILoopDispatcher>(),
            ReplayDataProvider = Get<IReplayDataProvider>(),
        });
        powerupsPanel.UpdatePanel(Get<IPowerupsPanel>());
        BindValue(powerupsPanel);
        BindValue(new BottomPanelController(powerupsPanel, settingsMenu, Get<BottomPanelView>(), Get<IBlastViewManager>()));
    }

    // The results and the items used go to the server through the level data manager, under the lobby its real one;
    // the attempt's analytics figures join once their collector is made, after the flow. A sync a lobby brings is kept.
    private IBlastSyncHelper BindSyncHelper()
    {
        // A sync that is already bound is returned as it is and no BlastSyncHelper is made. The
        // caller therefore cannot count on the class behind the interface, and
        // InstallHudControllers tests for it.
        if (InjectionBinder.TryGetInstance<IBlastSyncHelper>(out var brought))
        {
            return brought;
        }

        // Asks for IBoardRewardService through Get, so the board rewards have to be installed
        // before the sync is made, as InstallHudControllers does.
        var sync = new BlastSyncHelper(Get<IStatsManager>(), Get<Levels.ILevelDataManager>(), Get<ILevelDataProvider>(), Get<SyncCompletedSignal>(),
            Get<IProgressionDataProvider>(), null, Get<MetaLevelContext>(), Get<IBoardRewardService>());
        InjectionBinder.Bind(typeof(IBlastSyncHelper), typeof(BlastSyncHelper)).ToValue(sync, inject: false);
        return sync;
    }

    // The level flow: its context, filled by the container, and the controller that plays each level.
    private void InstallFlow()
    {
        // Has to be bound before the controller is built, whose first argument fetches it from the
        // container.
        InjectionBinder.Bind<BlastControllerContext>().ToSingleton();


        // The outline service, the popups' view manager and the feature toggles may each be null
        // here. The rest must already be bound, including IClientCoreEvents and
        // IBoosterPlacingService, which InstallClient provides.
        var controller = new BlastController(Get<BlastControllerContext>(), Get<IGameStateChangedEventSource>(), Get<ILoadingScreen>(), Get<IBlastViewManager>(),
            Get<BlastFinishAnimationSignal>(), Get<IClientCoreEvents>(), Get<IBlastLoader>(), Get<MetaLevelContext>(), Get<IBoardRewardService>(),
            Get<IBoosterPlacingService>(), InjectionBinder.TryGetInstance<IShapeOutlineService>(out var outline) ? outline : null, Get<IGoalUpdaterStateProvider>(), Get<IFieldAnalyticsRuntimeModel>(), Get<ITapToSkipController>(),
            Get<LevelDataUpdatedNotifier>(), new FrameWaits(Runtime), InjectionBinder.TryGetInstance<IViewManager>(out var popups) ? popups : null,
            FeatureToggles());
        // Bound under its two interfaces only, so this binding does not serve a request for the
        // BlastController class; both keys give the same controller.
        InjectionBinder.Bind(typeof(IBlastController), typeof(IBlastNavigator)).ToValue(controller, inject: false);
    }

    private void BindBlastView()
    {
        // The two input keys are bound together or not at all: an IInput that is already bound
        // leaves IBlastInput to whoever bound it.
        if (!InjectionBinder.HasBinding<IInput>())
        {
            InjectionBinder.Bind(typeof(IInput), typeof(IBlastInput)).To<BlastInput>().ToSingleton().CrossContext();
        }

        MediationBinder.Bind<BlastView>().To<BlastMediator>();
    }

    // The settings menu needs the power-ups panel and the exit signal, both made by now.
    private void InitBottomHud()
    {
        // Has to run after InstallHudControllers, which binds ISettingsMenuController and
        // PowerupsPanelController; both are fetched for the menu's arguments right below.
        var bottom = Get<BottomPanelView>();
        bottom.SettingsMenuView.Init(new SettingsMenuInitArgs(Get<IAudioManager>(), Get<IReplayDataProvider>(), Get<ISettingsMenuController>(),
            Get<IBlastSceneSettings>(), Get<IClientCoreEvents>(), Haptics(), Get<PowerupsPanelController>(), Get<BlastOpenExitPopupSignal>()));
    }

    // The player's vibration switch, where the lobby has one; without it the menu shows no vibration row.
    private IHapticsSettings? Haptics() => InjectionBinder.TryGetInstance<IHapticsSettings>(out var haptics) ? haptics : null;
}
