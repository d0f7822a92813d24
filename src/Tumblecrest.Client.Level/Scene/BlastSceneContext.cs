using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Combos;
using Tumblecrest.Client.Level.Board.Creation;
using Tumblecrest.Client.Level.Board.Curves;
using Tumblecrest.Client.Level.Board.Pools;
using Tumblecrest.Client.Level.Board.Powerups;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.TileMaps;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Cheats;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Flow.Commands;
using Tumblecrest.Client.Level.Flow.Listeners;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Flow.Views;
using Tumblecrest.Client.Level.Haptics;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Hud.Background;
using Tumblecrest.Client.Level.Hud.Powerups;
using Tumblecrest.Client.Level.Hud.Settings;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Level.Services;
using Tumblecrest.Client.Level.Sounds;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Scene;

/// <summary>
/// The level scene's own context, a child of the lobby's: it takes the lobby's services across contexts, binds a
/// stand-in for each one the lobby lacks (logged once, so a missing lobby binding shows), and composes the board,
/// the engine bridge, the HUD and the level flow on top, in one order read top to bottom. Built once per level scene.
/// The board rewards and the remaining moves' payouts are installed in partials beside their code.
/// </summary>
public sealed partial class BlastSceneContext : Context
{
    public const string LogTag = "[BlastSceneContext] ";

    private BlastSceneContextView _view;
    private BlockInitContext? _blockInitContext;
    private bool _disposed;
    private IBackPressedService? _sharedBackPressed;
    private readonly HashSet<Type> _made = [];
    private BlastStartLoadingSignal? _themeSignal;
    private BlastLoadedSignal? _levelDataSignal;
    private BlastLoadedSignal? _controlsShown;
    private BlastUnloadedSignal? _controlsHidden;
    private IocSilentErrorLogger? _silentErrors;

    /// <summary>A child of the runtime's main context, as the scene finds it when the view wakes.</summary>
    public BlastSceneContext(BlastSceneContextView view)
        : base(view)
    {
        _view = view;
    }

    /// <summary>A child of the given lobby context; without one the level scene stands alone and every lobby service is mocked.</summary>
    public BlastSceneContext(BlastSceneContextView view, Context? lobby)
        : base(view, lobby)
    {
        _view = view;
    }

    public override ContextKind Kind => ContextKind.Blast;

    public BlastSceneContextView SceneView => _view;

    protected override void MapBindings()
    {
        _silentErrors = new IocSilentErrorLogger(Errors);
        _silentErrors.CheckInit();
        _view = (BlastSceneContextView)View;
        InstallConfigs();
        InstallModels();
        CheckBindingsFromCrossContext();
        InstallAtoB();
        BindCommands();
        BindTheme();
        BindHudViews();
        InjectionBinder.Bind<BlastOpenExitPopupSignal>().ToSingleton().CrossContext();
        InjectionBinder.Bind<IGoalUpdaterStateProvider>().To<GoalUpdaterStateProvider>().ToSingleton();
        BindEngineListeners();
        BindHaptics();
        BindPopupViews();
        InstallGrid();
        InjectionBinder.Bind<IPowerupsPanel>().ToValue(Require(_view.BottomPanelView, "bottom panel").PowerupsPanel, inject: false);
        InjectionBinder.Bind<BlastCameraData>().ToValue(Require(_view.CameraData, "camera data"), inject: false);
        InstallHintsView();
        BindMotionStateUpdater();
        BindGameAccelerator();
        InstallClient();
        InstallAfterClient();
        InstallHudControllers();
        BindBlastView();
        InstallFlow();
        BindBackground();
        _themeSignal = InjectionBinder.GetInstance<BlastStartLoadingSignal>();
        _themeSignal.AddListener(OnStartLoading);
        UpdateViewTheme(true);
        PrewarmPool();
        InjectionBinder.Bind<BoardSpeedAdjustService>().ToSingleton();
        InjectionBinder.Bind<MotionDetector>().ToSingleton();
    }

    protected override void PostBindings()
    {
        // Made now rather than at first use, so that each has subscribed before the first level event.
        _ = InjectionBinder.GetInstance<AtoBCreator>();
        _ = InjectionBinder.GetInstance<GenericComboSetter>();
        _ = InjectionBinder.GetInstance<PowerupViewsCreator>();
        _ = InjectionBinder.GetInstance<TopPanelController>();
        _ = InjectionBinder.GetInstance<TopPanelMascotController>();
        _ = InjectionBinder.GetInstance<SettingsMenuController>();
        _ = InjectionBinder.GetInstance<BottomPanelController>();
        _ = InjectionBinder.GetInstance<PowerupsPanelController>();
        _ = InjectionBinder.GetInstance<IBlastController>();
        _ = InjectionBinder.GetInstance<IBoardRewardService>();
        var aggregator = CreateLevelSessionAggregator();
        InjectionBinder.Bind<LevelSessionAggregator>().ToValue(aggregator, inject: false);
        if (InjectionBinder.GetInstance<IBlastSyncHelper>() is BlastSyncHelper sync)
        {
            sync.LevelSessionAggregator = aggregator;
        }
        if (InjectionBinder.HasBinding<BlastLevelBackgroundController>())
        {
            _ = Make<BlastLevelBackgroundController>();
        }

        _ = InjectionBinder.GetInstance<ClientSoundsManager>();
        InitBottomHud();
        var backPressed = InjectionBinder.GetInstance<IBackPressedService>();
        ShareBackKeyWithPopups(backPressed);
        // The back key asks for the exit popup only while a level is up: a level scene prewarmed under the lobby
        // leaves the key to the lobby until a level loads.
        var backKeyExit = new BlastBackKeyExit(backPressed, InjectionBinder.GetInstance<BlastOpenExitPopupSignal>());
        InjectionBinder.GetInstance<BlastLoadedSignal>().AddListener(backKeyExit.Register);
        InjectionBinder.GetInstance<BlastUnloadedSignal>().AddListener(backKeyExit.Unregister);
        if (_view.FieldDebuggerHelper is { } debugger)
        {
            debugger.TileGrid = InjectionBinder.GetInstance<ITileGrid>();
            debugger.SystemStatusReporter = InjectionBinder.GetInstance<SystemStatusReporter>();
        }

        _view.GridViewSettingProvider?.Initialize(InjectionBinder.GetInstance<ILevelTypeProvider>());
        Make<BoardSpeedAdjustService>().Subscribe();
        Make<MotionDetector>().Subscribe();
    }

    // Popups register their back handlers through the service locator while they are shown. Without the lobby's
    // back-key service there, they take the level's own, the one the key reaches: otherwise a popup over the level
    // never heard the key, and a second press only asked for the popup already open.
    private void ShareBackKeyWithPopups(IBackPressedService backPressed)
    {
        var locator = ServiceLocator.Of(Runtime);
        if (locator.Resolve<IBackPressedService>() is null)
        {
            locator.Register(backPressed);
            _sharedBackPressed = backPressed;
        }
    }

    private void StopSharingBackKey()
    {
        var locator = ServiceLocator.Of(Runtime);
        if (_sharedBackPressed is not null && ReferenceEquals(locator.Resolve<IBackPressedService>(), _sharedBackPressed))
        {
            locator.Remove<IBackPressedService>();
        }

        _sharedBackPressed = null;
    }

    protected override void OnRemove()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        StopSharingBackKey();
        _blockInitContext = null;
        _movesPayouts?.Dispose();
        _themeSignal?.RemoveListener(OnStartLoading);
        _levelDataSignal?.RemoveListener(InstallLevelData);
        _controlsShown?.RemoveListener(ConnectControlListener);
        _controlsHidden?.RemoveListener(DisconnectControlListener);
        _silentErrors?.Release();

        // What a removal finds unmade (a binding step that failed part way) has nothing to take off.
        Release<LevelSessionAggregator>(aggregator => aggregator.UnsubscribeAll());
        Release<AnalyticsMovesPowerupUseController>(controller => controller.UnsubscribeAll());
        Release<IBoardMotionStateUpdater>(motion => motion.Unsubscribe());
        Release<BoardSpeedAdjustService>(speed => speed.Unsubscribe());
        Release<MotionDetector>(detector => detector.Unsubscribe());
        Release<IBlastController>(controller => (controller as BlastController)?.UnsubscribeAll());
        Release<BlastLevelBackgroundController>(background =>
        {
            background.Release();

            // Its listener sits on the lobby's signal, which outlives this context.
            background.Dispose();
        });
        Release<LevelControllerHolder>(holder => holder.UnsubscribeAll());

        if (InjectionBinder.TryGetInstance<BlastOpenExitPopupSignal>(out var openExit))
        {
            openExit.RemoveAllListeners();
        }

        InjectionBinder.Unbind<BlastOpenExitPopupSignal>();
        InjectionBinder.Unbind<IClientCoreEvents>();
        InjectionBinder.Unbind<IClientCoreEventsSource>();
    }

    /// <summary>Applies the level's theme to the HUD; when it changed, points the HUD's consumers at the new panels.</summary>
    public void UpdateViewTheme(bool isLevelEditor)
    {
        var levelContext = InjectionBinder.GetInstance<BlastLevelContext>();
        if (isLevelEditor)
        {
            _view.SetTheme(InjectionBinder.GetInstance<IBlastThemeProvider>());
        }
        else if (!_view.SetTheme(levelContext.ThemeProvider))
        {
            return;
        }

        // A holder that swapped its panels points every consumer at the new ones; an unchanged panel is left alone,
        // so nothing subscribes twice.
        if (_view.GetTopPanelMascotView() is { } mascot && Swapped(mascot))
        {
            InjectionBinder.GetInstance<TopPanelMascotController>().UpdateView(mascot);
        }

        var movesToBoosters = _view.GetMovesToBoostersView();
        if (movesToBoosters is not null)
        {
            Swapped(movesToBoosters);
        }

        if (_view.GetTopPanelView() is { } topPanel && Swapped(topPanel))
        {
            InjectionBinder.GetInstance<TopPanelController>().UpdateView(topPanel, movesToBoosters);
            _blockInitContext?.TopPanelView = topPanel;
            InjectionBinder.GetInstance<BlastControllerContext>().MovesToBoostersView = movesToBoosters;
        }

        if (_view.BottomPanelView is { } bottom && Swapped(bottom))
        {
            InjectionBinder.GetInstance<BottomPanelController>().UpdateView(bottom);
            InjectionBinder.Rebind<IPowerupsPanel>().ToValue(bottom.PowerupsPanel, inject: false);
            InjectionBinder.GetInstance<PowerupsPanelController>().UpdatePanel(bottom.PowerupsPanel);
            InjectionBinder.Rebind<SettingsMenuView>().ToValue(bottom.SettingsMenuView, inject: false);
        }

        if (_view.GetRemainingMovesLeftPopup() is { } movesLeft && Swapped(movesLeft))
        {
            InjectionBinder.GetInstance<RemainingMovesPopupController>().SetPopup(movesLeft);
            PrepareRemainingMovesPopup(movesLeft);
        }
    }

    // Rebinds the key to the view when it is another object than the one bound; says whether it was.
    private bool Swapped<T>(T view)
        where T : class
    {
        if (InjectionBinder.GetBinding<T>() is { Lifetime: BindingLifetime.Value, Value: var bound } && ReferenceEquals(bound, view))
        {
            return false;
        }

        InjectionBinder.Rebind<T>().ToValue(view, inject: false);
        return true;
    }

    /// <summary>
    /// Keeps the level the scene was handed as it is, broken or not: the level flow refuses to enter a broken one and
    /// logs why, where a stand-in level would be played and its result reported as the broken level's.
    /// </summary>
    public void InstallLevelData()
    {
        if (!InjectionBinder.HasBinding<BoughtBundleSignal>())
        {
            InjectionBinder.Bind<BoughtBundleSignal>().ToSingleton();
        }
    }

    // A scene built before the lobby hands it a level has nothing to check yet: the level comes with its load and is
    // checked then. Taking "no level yet" for a broken level would log an error and swap in the default at every start.
    private void InstallLevelDataAtBinding()
    {
        if (InjectionBinder.GetInstance<ILevelDataProvider>().GetLevelDataWithoutValidation() is not null)
        {
            InstallLevelData();
        }
    }

    /// <summary>The level type source: the lobby's, or a stand-in that answers regular levels.</summary>
    public void CheckLevelTypeProviderBinding() => MockIfAbsent<ILevelTypeProvider, LevelTypeProviderMock>(binding => binding.ToPerRequest());

    private T Make<T>()
    {
        _made.Add(typeof(T));
        return InjectionBinder.GetInstance<T>();
    }

    private void Release<T>(Action<T> release)
    {
        if (InjectionBinder.GetBinding<T>() is { } binding && (binding.Lifetime == BindingLifetime.Value || _made.Contains(typeof(T))))
        {
            release(InjectionBinder.GetInstance<T>());
        }
    }

    private void OnStartLoading() => UpdateViewTheme(false);

    private void InstallConfigs()
    {
        BindValue(_view.FallingBlocksCurveSettings ?? new FallingBlocksCurveSettings());
        BindValue(_view.SwapBlocksCurveSettings ?? new SwapBlocksCurveSettings());
        BindValue(Require(_view.TileViewSettings, "tile view settings"));
        BindValue(_view.BoardRewardsFlagSettings ?? new BoardRewardsFlagSettings());
        BindValue(_view.BlastCameraSettings ?? new BlastCameraSettings());
        BindValue(_view.HealthSettings ?? new BlockHealthSettings());
        BindValue(_view.SortingSettings ?? new SortingSettings());
        CheckLevelTypeProviderBinding();
        BindValue(Require(_view.GridViewSettingProvider, "grid view settings"));
    }

    private void InstallModels()
    {
        InjectionBinder.Bind<ICheatsModel>().To<CheatsModel>().ToSingleton();
        InjectionBinder.Bind<ILevelDataProvider>().ToValue(Require(_view.LevelDataProvider, "level data provider"), inject: false);
    }

    // The board's control counts follow the level scene's loads, connected by the scene itself: a command made for
    // each load and each unload came to some 8 KB a level. Board rewards hold the board still while they show.
    private void BindCommands()
    {
        _controlsShown = CommandBinder.Signal<BlastLoadedSignal>();
        _controlsShown.AddListener(ConnectControlListener);
        _controlsHidden = CommandBinder.Signal<BlastUnloadedSignal>();
        _controlsHidden.AddListener(DisconnectControlListener);
        CommandBinder.Bind<BoardRewardStartedShowSignal>().To<RegisterBoardRewardStagnatorCommand>();
        CommandBinder.Bind<BoardRewardCompletedShowSignal>().To<RemoveBoardRewardStagnatorCommand>();
    }

    private void ConnectControlListener() => Get<BlastControlListenerMediator>().Connect(Get<IBlastControlEventsListener>());

    private void DisconnectControlListener() => Get<BlastControlListenerMediator>().Disconnect(Get<IBlastControlEventsListener>());

    // The hint's view and the outline drawn around a hinted shape come with the scene.
    private void InstallHintsView()
    {
        if (_view.HintsView is { } hints)
        {
            BindValue(hints);
        }

        if (_view.ShapeOutlineViewController is { } outlines)
        {
            BindValue(outlines);
        }
    }

    // The picture behind the board follows the lobby's background source; its controller is made with the listeners.
    private void BindBackground()
    {
        if (_view.BlastLevelBackgroundView is not { } view)
        {
            return;
        }

        BindValue(view);
        InjectionBinder.Bind<BlastLevelBackgroundController>().ToValue(new BlastLevelBackgroundController(view, Get<IBlastLevelBackground>(),
            Get<BlastLoadScreenSceneLoadedSignal>(), () => new BlastLevelBackgroundMock(_ => null)), inject: false);
    }

    private void BindMotionStateUpdater() =>
        InjectionBinder.Bind(typeof(MotionStateUpdater), typeof(IBoardMotionStateUpdater), typeof(IMotionStateModifierRegistrator), typeof(Levels.IMotionStateProvider))
            .To<MotionStateUpdater>().ToSingleton();

    private void BindGameAccelerator()
    {
        InjectionBinder.Bind<Services.IGameAccelerationToggler>().To<GameAccelerationToggler>().ToSingleton();
        InjectionBinder.Bind<IGameAcceleratorService>().ToValue(new GameAcceleratorService(Get<Services.IGameAccelerationToggler>(), Runtime.Time), inject: false);
    }

    private void InstallAtoB()
    {
        _view.BlastParentsProvider.Init();
        InjectionBinder.Bind<BlastParentsProvider>().ToValue(_view.BlastParentsProvider, inject: false);
        InjectionBinder.Bind<IAtoBController>().ToValue(new AtoBController(_view.BlastParentsProvider, Runtime), inject: false);
        BindValue(_view.AToBTimings ?? new AToBTimings());
    }

    private void BindTheme()
    {
        var reporter = new SystemStatusReporter();
        InjectionBinder.Bind<SystemStatusReporter>().ToValue(reporter, inject: false);
        _view.SetTheme(InjectionBinder.GetInstance<IBlastThemeProvider>());
    }

    private void BindHudViews()
    {
        var topPanel = Require(_view.GetTopPanelView(), "top panel");
        var bottomPanel = Require(_view.BottomPanelView, "bottom panel");
        BindValue(topPanel);
        BindValue(bottomPanel);
        if (_view.GetTopPanelMascotView() is { } mascot)
        {
            BindValue(mascot);
        }

        if (_view.GetMovesToBoostersView() is { } movesToBoosters)
        {
            BindValue(movesToBoosters);
        }

        BindValue(bottomPanel.SettingsMenuView);
    }

    private void BindPopupViews()
    {
        CommandBinder.Bind<BlastOpenExitPopupSignal>().To<TrackBlastOpenExitPopupCommand>().To<BlastOpenExitPopupCommand>();
        CommandBinder.Bind<BlastExitConfirmedSignal>().To<TrackBlastExitConfirmedCommand>().To<BlastCloseExitPopupCommand>().To<BlastExitConfirmCommand>();
        CommandBinder.Bind<BlastExitCanceledSignal>().To<TrackBlastExitCanceledCommand>().To<BlastCloseExitPopupCommand>();
        MockIfAbsent<IExitPopupViewModel, MockExitPopupController>(binding => binding.ToSingleton());
        MockIfAbsent<ExitPopupAssetContext, ExitPopupAssetContext>(binding => binding.ToSingleton());
    }

    private void InstallGrid()
    {
        var gridData = Require(_view.GridData, "grid data");
        BindValue(gridData);
        InjectionBinder.Bind<ITileMapProvider>().ToValue(Require(_view.TileMapProvider, "tile map provider"), inject: false);
        BindValue(Require(_view.TileSpriteSelectorStorage, "tile sprite selectors"));
        InjectionBinder.Bind<ITileMapBuilder>().To<TileMapBuilder>().ToSingleton();

        _blockInitContext = new BlockInitContext(
            InjectionBinder.GetInstance<ICoroutineService>(),
            InjectionBinder.GetInstance<IAudioManager>(),
            InjectionBinder.GetInstance<IAtoBController>(),
            InjectionBinder.GetInstance<BlastParentsProvider>())
        {
            SortingSettings = InjectionBinder.GetInstance<SortingSettings>(),
            TopPanelView = InjectionBinder.GetInstance<TopPanelView>(),
            TileMapBuilder = InjectionBinder.GetInstance<ITileMapBuilder>(),
            GoalUpdaterStateProvider = InjectionBinder.GetInstance<IGoalUpdaterStateProvider>(),
            CameraData = _view.CameraData,
            HapticsManager = InjectionBinder.GetInstance<IHapticsManager>(),
            FlyEffectService = InjectionBinder.GetInstance<Flights.Features.IFlyEffectService>(),
        };
        _blockInitContext.DefaultSource = InjectionBinder.GetInstance<IDefaultSource>();
        if (_view.A2BParent is { } effectsParent)
        {
            _blockInitContext.EffectPrefabPool = new EffectPrefabPool(effectsParent.SceneObject, _blockInitContext, InjectionBinder.GetInstance<TileViewSettings>());
        }

        BindValue(_blockInitContext);
        var grid = new TileGrid(gridData, InjectionBinder.GetInstance<TileViewSettings>(), _blockInitContext);
        InjectionBinder.Bind<ITileGrid, TileGrid>().ToValue(grid, inject: false);
    }

    private void PrewarmPool()
    {
        var flow = InjectionBinder.GetInstance<BlastControllerContext>();
        if (!InjectionBinder.HasBinding<Board.Setup.LevelFlowHelper>())
        {
            return;
        }

        // A scene handed no level yet has nothing to prewarm; the first level's entry makes its pool.
        if (flow.LevelDataProvider.GetLevelDataWithoutValidation() is { } level)
        {
            flow.LevelFlowHelper.OnInit(level);
            flow.LevelFlowHelper.InitPool();
        }
    }

    private void BindValue<T>(T value)
        where T : class => InjectionBinder.Bind<T>().ToValue(value, inject: false);

    private T Require<T>(T? value, string what)
        where T : class =>
        value ?? throw new InvalidOperationException(LogTag + "the level scene's view holds no " + what);
}
