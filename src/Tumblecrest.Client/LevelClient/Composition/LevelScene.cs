/*
 * Wires a playable level without a lobby and moves it from one playlist level to the next. The
 * constructor reads the timings and makes the objects that need no scene; then Register must run,
 * then StartUp, then Enter or Replace. StartUp loads both scenes, BuildFlow connects engine, board
 * and HUD, and the loader and controller follow. Enter does not rebuild any of this: it rewrites
 * the shared Provider and LevelIndex, prepares the view pool and asks the loader to show the
 * level. Properties set with null! are unusable before StartUp.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.LevelClient.Analytics;
using Tumblecrest.Client.LevelClient.Board;
using Tumblecrest.Client.LevelClient.Board.Creation;
using Tumblecrest.Client.LevelClient.Board.Powerups;
using Tumblecrest.Client.LevelClient.Board.Settings;
using Tumblecrest.Client.LevelClient.Board.Setup;
using Tumblecrest.Client.LevelClient.Board.TileMaps;
using Tumblecrest.Client.LevelClient.Bridge;
using Tumblecrest.Client.LevelClient.Cheats;
using Tumblecrest.Client.LevelClient.Exit;
using Tumblecrest.Client.LevelClient.Flights;
using Tumblecrest.Client.LevelClient.Flow;
using Tumblecrest.Client.LevelClient.Hud;
using Tumblecrest.Client.LevelClient.Hud.Powerups;
using Tumblecrest.Client.LevelClient.Hud.Settings;
using Tumblecrest.Client.LevelClient.Input;
using Tumblecrest.Client.LevelClient.Loading;
using Tumblecrest.Client.LevelClient.Replay;
using Tumblecrest.Client.LevelClient.Rewards;
using Tumblecrest.Client.LevelClient.Scene;
using Tumblecrest.Client.LevelClient.Services;
using Tumblecrest.Client.LevelClient.Sounds;
using Tumblecrest.Client.LevelClient.Sync;
using Tumblecrest.Client.MetaCore.Analytics;
using Tumblecrest.Client.MetaCore.AppState;
using Tumblecrest.Client.MetaCore.Audio;
using Tumblecrest.Client.MetaCore.Mocks;
using Tumblecrest.Client.MetaCore.Popups;
using Tumblecrest.Client.MetaCore.Services;
using Tumblecrest.Engine.Content;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.TileMaps;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;
using GameState = Tumblecrest.Client.LevelClient.Scene.GameState;
using MetaLevelContext = Tumblecrest.Client.MetaCore.Models.Level.BlastLevelContext;

namespace Tumblecrest.Client.LevelClient.Composition;

/// <summary>
/// The level scene as the game runs it without the lobby: the lobby's stand-in scene and the level scene, loaded once
/// and kept, the level's board drawn in world space under its own camera with the shipped art, the real level flow
/// and board input, the top panel, the exit popup on the back key, and an offer to give up when the moves run out.
/// The shell's stand-in lobby chooses the next level when one ends.
/// </summary>
public sealed partial class LevelScene
{
    /// <summary>
    /// Registration, loading and the hiding step in StartUp all use this name; the scene it names
    /// is the one left enabled there.
    /// </summary>
    public const string LobbySceneName = "Game_01";
    public const string LevelSceneName = "Blast";

    private static readonly Color Backdrop = Color.FromBytes(34, 40, 86);

    private readonly GameRuntime _runtime;
    private readonly AssetStore _assets;
    /// <summary>
    /// May be null; the panel templates receive it as it is, and labels built here then keep their
    /// default fonts.
    /// </summary>
    private readonly IFontProvider? _fonts;
    private readonly IAudioManager _audio;
    /// <summary>
    /// StartUp and BuildFlow cast this to IBlastViewManager, so the manager passed in must
    /// implement both interfaces. One that does not passes the constructor and fails with an
    /// InvalidCastException in StartUp.
    /// </summary>
    private readonly IViewManager _popups;
    /// <summary>
    /// Looks a sprite up by atlas name and sprite name; the result may be null, so callers must
    /// accept a missing sprite.
    /// </summary>
    private readonly Func<string, string, Sprite?> _sprites;
    /// <summary>
    /// This and the scene objects below are filled when StartUp loads the level scene: this one
    /// from Load's result, the others by BuildLevelScene.
    /// </summary>
    private Platform.Scenes.Scene _levelScene = null!;
    private SceneObject _root = null!;
    private SceneObject _board = null!;
    private Camera _camera = null!;
    private GridData _gridData = null!;
    private TimeService _time = null!;
    /// <summary>
    /// The initializer runs before the constructor's body, so the binder exists when the command
    /// binder is made on top of it.
    /// </summary>
    private readonly InjectionBinder _exitBinder = new();
    private readonly CommandBinder _exitCommands;

    /// <summary>
    /// Fails early on a null argument, fonts excepted, and on a content root without
    /// timings/timings.json, which is read synchronously. No scene is touched here.
    /// </summary>
    public LevelScene(GameRuntime runtime, AssetStore assets, IFontProvider? fonts, IAudioManager audio, IViewManager popups, string contentRoot)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _assets = assets ?? throw new ArgumentNullException(nameof(assets));
        _fonts = fonts;
        _audio = audio ?? throw new ArgumentNullException(nameof(audio));
        _popups = popups ?? throw new ArgumentNullException(nameof(popups));
        ArgumentNullException.ThrowIfNull(contentRoot);
        _sprites = TileViewSettingsFactory.SpriteLookup(assets);
        // The text is read once and used three times: for the content timings, the gravity section
        // and the flight timings.
        string timings = File.ReadAllText(Path.Combine(contentRoot, "timings", "timings.json"));
        Content = TimingsLoader.Load(timings);
        // A file without a gravity section is accepted and gives a default GravityData.
        Gravity = JObject.Parse(timings)["gravity"]?.ToObject<GravityData>() ?? new GravityData();
        FlightTimings = ReadFlightTimings(timings);
        Playlist = new LevelPlaylist(contentRoot);
        // Copies values out of Content and Gravity, so both must be set before this point.
        Defaults = new MockDefaultAdmin
        {
            LevelBoostersPreSpawnDelay = Content.BoostersPreSpawnDelay,
            LevelBoostersPostSpawnDelay = Content.BoostersPostSpawnDelay,
            GravityData = Gravity,
        };
        // The lobby receives this object while the constructor is still running, so it can rely
        // only on what is set above, and not on the members that StartUp fills.
        Lobby = new ShellLobby(this, popups);
        _exitCommands = new CommandBinder(_exitBinder);
    }

    public TimingsData Content { get; }

    public GravityData Gravity { get; }

    public LevelPlaylist Playlist { get; }

    public MockDefaultAdmin Defaults { get; }

    public ShellLobby Lobby { get; }

    /// <summary>
    /// A single instance is handed to the context view, the holder and the controller context.
    /// Enter replaces its contents, never the object, and that is how they all come to see the new
    /// level.
    /// </summary>
    public LevelDataProvider Provider { get; } = new();

    public ShellLevelIndex LevelIndex { get; } = new();

    public GameStateProvider States { get; } = new();

    /// <summary>
    /// The holder, the view creators, the top panel, the sounds, the rewards and the controller
    /// context share this dispatcher, so a restart reaches them through one object. A second
    /// instance given to one of them would cut it off.
    /// </summary>
    public BlastRestartDispatcher Restart { get; } = new(null);

    /// <summary>
    /// The loader and the BlastView are both given these events, and StartRewards listens to them.
    /// </summary>
    public BlastLoadedEvents LoadedEvents { get; } = new();

    public BlastInput Input { get; } = new();

    /// <summary>
    /// Made in BuildFlow; its CoreEvents are the source that most of the HUD and board objects are
    /// connected to.
    /// </summary>
    public LevelControllerHolder Holder { get; private set; } = null!;

    /// <summary>
    /// Made after BuildFlow and before the controller, because BindRewards passes it on while the
    /// controller is being built.
    /// </summary>
    public BlastLoaderNoLoadingScreen Loader { get; private set; } = null!;

    public BlastControllerContext Context { get; private set; } = null!;

    public BlastController Controller { get; private set; } = null!;

    public TileGrid Grid { get; private set; } = null!;

    public TopPanelView TopPanel { get; private set; } = null!;

    public Camera Camera => _camera;

    /// <summary>The popup that asks whether to leave the level.</summary>
    public GenericExitPopupViewModel ExitPopup { get; private set; } = null!;

    public GridData GridData => _gridData;

    /// <summary>The position in the playlist of the level being played.</summary>
    public int CurrentLevel { get; private set; }

    public GameState State => States.GameState;

    /// <summary>The moves the engine last reported.</summary>
    public int Moves { get; private set; }

    /// <summary>Whether the board waits for the player's move.</summary>
    public bool IsPlayable => State == GameState.InProgress && Holder.Field is { InputLocked: false } && !Holder.IsAnySystemActive();

    /// <summary>
    /// Only ties the scene names to their build methods; the scenes are built when StartUp loads
    /// them. It must therefore run before StartUp.
    /// </summary>
    public void Register()
    {
        _runtime.Scenes.Register(LobbySceneName, BuildLobby);
        _runtime.Scenes.Register(LevelSceneName, BuildLevelScene);
    }

    /// <summary>Loads the lobby and the level scene, hidden, and wires the level; call on the main thread.</summary>
    public void StartUp()
    {
        _runtime.Scenes.Load(LobbySceneName, LoadSceneMode.Additive);
        // Loading runs BuildLevelScene, which fills _root, _board, _camera, _gridData and _time.
        // BuildFlow uses them straight away, so it cannot move above this line.
        _levelScene = _runtime.Scenes.Load(LevelSceneName, LoadSceneMode.Additive);
        BuildFlow();
        var disabler = new RootObjectsDisabler(_runtime.Scenes);
        // Hides the level scene only after BuildFlow, so the canvases and objects that BuildFlow
        // adds to it are hidden too.
        disabler.DisableAllObjectsInAllScenesExcept([LobbySceneName]);
        Loader = new BlastLoaderNoLoadingScreen(LevelIndex, disabler, _audio, new BlastLoaderSignals(), null, LoadedEvents, new MockRestartDispatcher(),
            new FrameWaits(_runtime));
        // BindRewards runs while these arguments are evaluated, before the controller's
        // constructor, and so already finds Holder, Grid and Loader set. The controller gets a new
        // MetaLevelContext of its own: arming RewardContext does not change it.
        Controller = new BlastController(Context, States, new MockBlastLoadingScreen(), (IBlastViewManager)_popups, new BlastFinishAnimationSignal(),
            Holder.CoreEvents, Loader, new MetaLevelContext(), BindRewards(), new MockBoosterPlacingService(), null,
            Grid.BlockInitContext.GoalUpdaterStateProvider, null, TapToSkip, new LevelDataUpdatedNotifier(), new FrameWaits(_runtime),
            _popups, new InMemoryKeyValueStorage());
        // This and BindExit come last because the flow must stand first; BindExit binds Controller
        // itself as the navigator.
        BindHudAfterFlow();
        BindExit();
    }

    /// <summary>Shows the playlist's level at the position; the board comes up after the level scene's load.</summary>
    public Task Enter(int position)
    {
        // Wraps any position into the playlist, negative ones too, since % keeps the sign in C#.
        // With 5 levels, 7 gives 2, and -1 gives -1, then 4, then 4. The playlist must hold at
        // least one level: a count of zero throws a DivideByZeroException.
        CurrentLevel = ((position % Playlist.Count) + Playlist.Count) % Playlist.Count;
        var (level, json) = Playlist.Load(CurrentLevel);
        Provider.LevelData = level;
        // The seed depends only on the playlist position, so a level starts from the same seed
        // each time it is entered; position 3 gives 1003.
        Provider.RandomSeed = 1000 + CurrentLevel;
        Provider.RawLevelJson = json;
        // Set after the provider is filled, because the setter raises CurrentLevelIndexChanged at
        // once and listeners should find the new level's data. Entering the same level again
        // leaves the index equal and raises nothing.
        LevelIndex.CurrentLevelIndex = ShellLevelIndex.NumberOf(CurrentLevel, Defaults);

        // The scene's view pool is made for the first level and topped up for each later one.
        Context.LevelFlowHelper.OnInit(level);
        if (Grid.Pool is null)
        {
            Context.LevelFlowHelper.InitPool();
        }
        else
        {
            Context.LevelFlowHelper.PrewarmPool();
        }

        // The task argument is already completed, so the loader has nothing to wait for there. The
        // returned task is the loader's own, and a failed load reaches the caller through it.
        return Loader.LoadBlast(BlastLoadingType.Regular, Task.FromResult(1));
    }

    /// <summary>Takes the level scene away, then shows the level at the position.</summary>
    public async Task Replace(int position)
    {
        // With nothing loaded this step is skipped, so Replace also works for the first level.
        // Otherwise the unload must finish first, since Enter overwrites the provider and tops up
        // the pool that the old level still uses. If the unload throws, Enter is not reached.
        if (Loader.IsBlastLoaded)
        {
            await Loader.UnloadBlast();
        }

        await Enter(position);
    }

    /// <summary>
    /// The lobby scene holds nothing but a camera that clears to the backdrop colour.
    /// </summary>
    private static void BuildLobby(Platform.Scenes.Scene scene)
    {
        var camera = scene.CreateObject("Lobby Camera").AddComponent<Camera>();
        camera.ClearsBackground = true;
        camera.BackgroundColor = Backdrop;
    }

    /// <summary>
    /// Runs inside the scene load in StartUp and only creates objects and stores them in fields;
    /// connecting them is left to BuildFlow.
    /// </summary>
    private void BuildLevelScene(Platform.Scenes.Scene scene)
    {
        _root = scene.CreateObject("BlastRoot");
        _camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        _camera.OrthographicSize = 6f;
        _camera.ClearsBackground = true;
        _camera.BackgroundColor = Backdrop;
        _board = scene.CreateObject("Board");
        var grid = _board.AddComponent<Grid>();
        // One board cell measures one world unit in each direction.
        grid.CellSize = Vector2.One;
        var blocks = _board.CreateChild("Blocks tile map").AddComponent<Tilemap>();
        var background = _board.CreateChild("Background tile map").AddComponent<Tilemap>();
        // Of the two tile maps only the background gets a renderer; the blocks map is passed on
        // without one.
        background.SceneObject.AddComponent<TilemapRenderer>();
        _time = _board.AddComponent<TimeService>();
        // Mind the order: the tile maps go blocks then background, the parent objects background
        // then blocks. Within each pair the types are the same, so a swap would still compile.
        _gridData = new GridData(grid, blocks, background, _board.CreateChild("Background"), _board.CreateChild("Blocks"));
    }

    /// <summary>
    /// The steps follow their dependencies: context view, holder, grid, view creators, input
    /// surface, panels, and at last the controller context that collects them. Moving a step up
    /// usually means passing on a property that is still null.
    /// </summary>
    private void BuildFlow()
    {
        BuildHudServices();
        var tiles = TileViewSettingsFactory.Create(_runtime, Content, _sprites);
        var powerups = TimingsViewSettings.CreatePowerupsViewSettings(Content);
        var contextView = _root.AddComponent<BlastSceneContextView>();
        // The view is filled completely before the holder receives it below.
        contextView.LevelDataProvider = Provider;
        contextView.TileViewSettings = tiles;
        contextView.PowerupsViewSettings = powerups;
        contextView.GridData = _gridData;
        contextView.MovesToBoostersViewData = new MovesToBoostersViewData
        {
            Delay = Content.MovesToBoostersStartDelay,
            FlyDuration = Content.MovesToBoostersFlyDuration,
            DelayBeforeActivation = Content.MovesToBoostersDelayBeforeActivation,
        };
        Holder = new LevelControllerHolder(new LevelControllerHolderServices
        {
            ContextView = contextView,
            LevelContext = new Bridge.BlastLevelContext(),
            DefaultSource = Defaults,
            FallingBlocksCurve = Content.FallingBlocksCurve!,
            SwapAnimationCurve = Content.SwapAnimationCurve!,
            Logger = new ClientLogger(),
            ReplayWriter = new MockReplayWriter(),
            LevelDataProvider = Provider,
            ReplayDataProvider = new MockReplayDataProvider(),
            LevelInputBlocker = new LevelInputBlocker(),
            BlastRestartDispatcher = Restart,
            HintService = Hints,
            BoardMotionStateUpdater = Motion,
            GameAcceleratorService = Accelerator,
        });
        // The first event gives the level's starting moves and the second each later count; its
        // other argument is ignored. Together they keep Moves current without asking the engine.
        Holder.CoreEvents.MovesInitEvent += moves => Moves = moves;
        Holder.CoreEvents.MovesChangeEvent += (moves, _) => Moves = moves;

        var levelTypes = new LevelTypeProviderMock();
        // The tile map builder and the board initializer share this provider, so both work on the
        // same free-form layers.
        var layers = new TileMapProvider(_board.CreateChild("Free-form layers"));
        var gridSettings = BoardTileMapArt.CreateGridViewSettings(_sprites);
        gridSettings.Initialize(levelTypes);
        var tileMapBuilder = new TileMapBuilder(layers, BoardTileMapArt.CreateSelectorStorage(_sprites));
        // The flight controller and the block context must get the same parents object, so that
        // flights and blocks refer to the same parents.
        var parents = new BlastParentsProvider();
        var atoB = new AtoBController(parents, _runtime);
        // TopPanelView is still missing here, because the HUD canvas does not exist yet; it is
        // assigned further down, once the panel has been created.
        var blockContext = new BlockInitContext(_time, _audio, atoB, parents)
        {
            SortingSettings = new SortingSettings { SortingOrderStepX = 1, SortingOrderStepY = 10, LayerStep = 1000 },
            TileMapBuilder = tileMapBuilder,
        };
        // The grid also carries the block context: StartUp and BindRewards read it back through
        // Grid.BlockInitContext.
        Grid = new TileGrid(_gridData, tiles, blockContext);
        var viewsCreator = new ViewsCreator(Holder, Grid, Holder.CoreEvents, Restart, tileMapBuilder);
        // Neither this object nor the next is kept in a variable; each is connected through the
        // event source passed to its constructor.
        _ = new AtoBCreator(Holder.CoreEvents, Grid, FlightTimings);
        _ = new PowerupViewsCreator(Holder.EventsMediator.ClientPowerupEvents, Grid, powerups, Restart);

        // The pointer surface covers the whole screen, so a drag that leaves the board still ends on it; it is drawn
        // by the level's camera, so its hits carry their point on the board.
        var input = _levelScene.CreateCanvas("Board input");
        input.RenderMode = RenderMode.ScreenSpaceCamera;
        input.WorldCamera = _camera;
        var surface = input.SceneObject.CreateRectChild("Surface");
        var rect = surface.Rect();
        // Anchors from corner to corner with a zero size delta stretch the surface over the whole
        // canvas, whatever its size.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        // An alpha of 0.01 keeps the board visible beneath an image that covers the screen.
        surface.AddComponent<Image>().Color = new Color(0, 0, 0, 0.01f);
        // Input is the same object that the BlastView and the controller context receive below, so
        // the trigger set here serves both.
        Input.PointerTrigger = surface.AddComponent<BoardPointerTrigger>();

        var hud = _levelScene.CreateCanvas("Hud");
        TopPanel = TopPanelTemplate.Create(hud.SceneObject, _sprites, _fonts);
        // Completes the block context before BindFlights receives it.
        blockContext.TopPanelView = TopPanel;
        BindFlights(blockContext, TopPanel);
        var coins = new CoinsCollectingController(new CoinsCollectingSettings());
        var mascot = new TopPanelMascotController(Holder.CoreEvents, TopPanel.TopPanelMascotView);
        var loop = _loop;
        _root.AddComponent<BlastView>().SetInput(Input).SetGameLoopDispatcher(loop).RegisterEvents(LoadedEvents);
        // Must come before the settings menu's Init, which needs the signal. The back key fires
        // the same instance, so both ways out open the same popup.
        var openExit = BindExitSignals();
        // Shared by the powerups panel and its purchase controller, so both read and change the
        // same stats.
        var stats = new MockStatsManager();
        var sceneSettings = new BlastSceneSettingsMockup();
        var bottom = BottomPanelTemplate.Create(hud.SceneObject, _sprites, _fonts);
        var powerupsPanel = new PowerupsPanelController(bottom.PowerupsPanel, Holder, new PowerupsPanelServices
        {
            StatsManager = stats,
            BlastSyncHelper = new MockBlastSyncHelper(),
            PurchasePowerupController = new MockPurchasePowerupController(stats),
            DefaultSource = Defaults,
            LevelDataManager = LevelIndex,
            AudioManager = _audio,
            BlockInitContext = blockContext,
            ProgressionDataProvider = new ProgressionDataProvider(),
            LoopDispatcher = loop,
            ReplayDataProvider = new MockReplayDataProvider(),
            EffectsLayerManager = EffectsLayer,
        });
        powerupsPanel.UpdatePanel(bottom.PowerupsPanel);
        var settingsMenu = new SettingsMenuController(sceneSettings, null, null);
        bottom.SettingsMenuView.Init(new SettingsMenuInitArgs(_audio, new MockReplayDataProvider(), settingsMenu, sceneSettings, Holder.CoreEvents, null,
            powerupsPanel, openExit));
        // Collects the objects made above, so a service already created must be passed on here and
        // not made again: a second panel controller or coins controller would not be the one that
        // the HUD is connected to. The lobby takes all three endings, completed, failed and quit.
        Context = new BlastControllerContext
        {
            LevelFlowHelper = new LevelFlowHelper(viewsCreator, Grid, atoB),
            LevelControllerHolder = Holder,
            BoardInitializer = new BoardInitializer(_gridData, gridSettings, layers),
            CameraInitializer = new CameraInitializer(new BlastCameraData { MainCamera = _camera }, new BlastCameraSettings(), _gridData),
            CheatsModel = new CheatsModel(),
            GridData = _gridData,
            PowerupsController = powerupsPanel,
            PrespawnedBoostersController = new PrespawnedBoostersController(Holder.CoreEvents, _ => { }),
            MovesToBoostersView = TopPanel.MovesToBoostersView,
            TileGrid = Grid,
            LevelIntroController = LevelFramingTemplate.CreateIntro(hud.SceneObject, _sprites, _fonts, "Tumblecrest", "Match three to clear the goals!"),
            TopPanelController = new TopPanelController(TopPanel, TopPanel.MovesToBoostersView, tiles, Holder.CoreEvents, coins, mascot, blockContext, Holder,
                Defaults, Restart, new MetaLevelContext(), levelTypes),
            BlastLevelCompleteResultModel = new BlastLevelCompleteResultModel(),
            CoinsCollectingController = coins,
            LevelCompletedDispatcher = Lobby,
            BlastSyncHelper = new MockBlastSyncHelper(),
            ActiveLevelListener = new NullActiveLevelListener(),
            OutOfMovesController = new OutOfMovesGiveUpOffer(_popups),
            FailedLevelDispatcher = Lobby.Failed,
            QuitLevelDispatcher = Lobby.Quit,
            RestartDispatcher = Restart,
            TileViewSettings = tiles,
            LevelCompleteAnimationController = LevelFramingTemplate.CreateCelebration(hud.SceneObject, _sprites, _fonts, ShellLobby.CompletedTitle),
            BottomPanelController = new BottomPanelController(powerupsPanel, settingsMenu, bottom, (IBlastViewManager)_popups),
            ViewsCreator = viewsCreator,
            SettingsMenuController = settingsMenu,
            TopPanelMascotController = mascot,
            DefaultSource = Defaults,
            ClientSoundsManager = new ClientSoundsManager(Holder.CoreEvents, _audio, Restart),
            AudioManager = _audio,
            LevelDataProvider = Provider,
            LevelDataManager = LevelIndex,
            BlastControlEventsListener = new BlastControlEventsListener(),
            BlastAnalyticManager = new MockBlastAnalyticsManager(),
            ReplayWriter = new MockReplayWriter(),
            BlastInput = Input,
            LoopDispatcher = loop,
            ClientCoreEventsSource = Holder.EventsMediator,
            LevelStreakView = _root.AddComponent<LevelStreakView>(),
            ItemsAccumulationManager = new Accumulation.MockItemAccumulationManager(),
            ProgressionDataProvider = new ProgressionDataProvider(),
            BlastHudAnimationController = _board.AddComponent<BlastHudAnimationController>(),
            BlastGridAnimationController = _board.AddComponent<BlastGridAnimationController>(),
        };
        // Comes last because it takes the HUD canvas and the finished bottom panel.
        BindHud(hud.SceneObject, levelTypes, bottom);
    }

    // The back key and the settings menu's exit button open the exit popup; leaving goes through the level's quit.
    private BlastOpenExitPopupSignal BindExitSignals()
    {
        // Each signal gets a tracking command and the commands that act. Confirming closes the
        // popup and leaves the level; cancelling only closes it.
        _exitCommands.Bind<BlastOpenExitPopupSignal>().To<TrackBlastOpenExitPopupCommand>().To<BlastOpenExitPopupCommand>();
        _exitCommands.Bind<BlastExitConfirmedSignal>().To<TrackBlastExitConfirmedCommand>().To<BlastCloseExitPopupCommand>().To<BlastExitConfirmCommand>();
        _exitCommands.Bind<BlastExitCanceledSignal>().To<TrackBlastExitCanceledCommand>().To<BlastCloseExitPopupCommand>();
        // What the commands need is bound as ready-made values, with injection into them turned
        // off. The navigator is missing until BindExit, so the confirm signal must not fire before
        // StartUp has finished.
        _exitBinder.Bind<IAnalyticsManager>().ToValue(new AnalyticsManagerMock(), inject: false);
        ExitPopup = new GenericExitPopupViewModel(_popups);
        _exitBinder.Bind<IExitPopupViewModel>().ToValue(ExitPopup, inject: false);
        // This one instance goes to the back key and, as the return value, to the settings menu. A
        // separate signal object would not be the one that the commands are bound to.
        var open = _exitBinder.GetInstance<BlastOpenExitPopupSignal>();
        var back = _levelScene.CreateObject("Back key").AddComponent<BackButtonPressHandler>();
        new BlastBackKeyExit(back, open).Register();
        return open;
    }

    // The leave command reaches the level flow, made after the signals.
    private void BindExit() => _exitBinder.Bind<IBlastNavigator>().ToValue(Controller, inject: false);
}
