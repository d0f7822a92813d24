using System.Numerics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Mocks;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Creation;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Setup;
using Tumblecrest.Client.Level.Board.TileMaps;
using Tumblecrest.Client.Level.BoardRewards;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Cheats;
using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Flow.Listeners;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Flow.Views;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Hud.Powerups;
using Tumblecrest.Client.Level.Hud.Settings;
using Tumblecrest.Client.Level.Input;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Sounds;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Tests.Board.HitViews;
using Tumblecrest.Client.Level.Tests.Hud;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.TileMaps;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Sim.Running;
using GameState = Tumblecrest.Client.Level.Scene.GameState;
using MetaLevelContext = Tumblecrest.Client.Core.Models.Level.BlastLevelContext;

namespace Tumblecrest.Client.Level.Tests.Flow;

/// <summary>
/// The lobby and the level scene in a headless application with the real level flow: the loader shows the level,
/// the scene's loop starts it, and the player acts through the board's pointer surface, drags and clicks routed by
/// the event system. The board is laid out in screen units, so a cell's centre on the board is its point on the
/// screen. The lobby's dispatchers, the server's sync and the popup manager are the edges the test listens at.
/// </summary>
internal sealed partial class FlowScene : IDisposable
{
    public const float CellSize = 100f;

    private static readonly Vector2 _boardOrigin = new(540f, 960f);

    private readonly int _seed;
    private GridData _gridData = null!;
    private BoardPointerTrigger _trigger = null!;
    private TimeService _time = null!;
    private Platform.Scenes.Scene _levelScene = null!;
    private SceneObject _root = null!;
    private SceneObject _board = null!;
    private IReplayWriter? _replayWriter;

    public FlowScene(string levelName, int seed, int? moves = null, FlowFlights? flights = null)
    {
        _seed = seed;
        _flights = flights;
        States.GameStateChangedEvent += state => StateHistory.Add(state);
        Test = new SceneTest(new SceneTestOptions
        {
            StepSeconds = 1.0 / 60.0,
            Scenes = new Dictionary<string, Action<Platform.Scenes.Scene>>
            {
                ["Game_01"] = scene => scene.CreateObject("Lobby"),
                ["Blast"] = BuildLevelScene,
            },
        });
        Content = LevelContent.Timings();
        var (level, json) = LevelContent.Level(levelName);
        if (moves is { } count)
        {
            level.MovesLeft = count;
        }

        Provider.LevelData = level;
        Provider.RandomSeed = seed;
        Provider.RawLevelJson = json;
        Tiles = flights is null
            ? TimingsViewSettings.CreateTileViewSettings(Test.Runtime, Content)
            : TileViewSettingsFactory.Create(Test.Runtime, Content, flights.Sprites, CellSize);
        ContextView = new BridgeScene.ContextViewStub(Provider, Tiles, TimingsViewSettings.CreatePowerupsViewSettings(Content), new MovesToBoostersViewData
        {
            Delay = Content.MovesToBoostersStartDelay,
            FlyDuration = Content.MovesToBoostersFlyDuration,
            DelayBeforeActivation = Content.MovesToBoostersDelayBeforeActivation,
        });
        Defaults = new MockDefaultAdmin
        {
            LevelBoostersPreSpawnDelay = Content.BoostersPreSpawnDelay,
            LevelBoostersPostSpawnDelay = Content.BoostersPostSpawnDelay,
            GravityData = LevelContent.Gravity(),
            LevelCompleteDelay = 0.1f,
            LevelCompletePopupDelay = 0.5f,
        };
        Lobby = new FlowFakes.Lobby(Heard);
        FailedLobby = Lobby.Failed;
        QuitLobby = Lobby.Quit;
        Sync = new FlowFakes.Sync(Heard);
    }

    public SceneTest Test { get; }

    public TimingsData Content { get; }

    public LevelDataProvider Provider { get; } = new();

    public TileViewSettings Tiles { get; }

    public BridgeScene.ContextViewStub ContextView { get; }

    public MockDefaultAdmin Defaults { get; }

    public BlastRestartDispatcher Restart { get; } = new(null);

    public BridgeScene.RecordingReplayWriter Replay { get; } = new();

    /// <summary>The writer the level records into; <see cref="Replay"/> unless a test sets another before start-up.</summary>
    public IReplayWriter ReplayWriter
    {
        get => _replayWriter ?? Replay;
        set => _replayWriter = value;
    }

    /// <summary>The replay the level plays, none by default; set before start-up.</summary>
    public IReplayDataProvider ReplayData { get; set; } = new FlowFakes.NoReplay();

    public BlastLoadedEvents LoadedEvents { get; } = new();

    /// <summary>What the lobby and the server heard, in order.</summary>
    public List<string> Heard { get; } = [];

    public FlowFakes.Lobby Lobby { get; }

    public FlowFakes.Lobby FailedLobby { get; }

    public FlowFakes.Lobby QuitLobby { get; }

    public FlowFakes.Sync Sync { get; }

    public FlowFakes.Popups Popups { get; } = new();

    public FlowFakes.LoadingScreen Loading { get; } = new();

    public GameStateProvider States { get; } = new();

    /// <summary>Every play state the level flow set, in order.</summary>
    public List<GameState> StateHistory { get; } = [];

    public FlowFakes.LevelIndex LevelIndex { get; } = new(3);

    public FlowFakes.Progression Progression { get; } = new();

    public FlowFakes.Celebration CompleteAnimation { get; } = new();

    public MockBoardRewardService BoardRewards { get; } = new();

    public MockBoosterPlacingService BoosterPlacing { get; } = new();

    /// <summary>The server's feature toggles; fill before start-up.</summary>
    public Tumblecrest.Foundation.Storage.InMemoryKeyValueStorage Toggles { get; } = new();

    public MetaLevelContext LevelContext { get; } = new();

    public BlastControlEventsListener ControlListener { get; } = new();

    public LevelControllerHolder Holder { get; private set; } = null!;

    public BlastLoaderNoLoadingScreen Loader { get; private set; } = null!;

    /// <summary>The level's input source; a test may put another there before start-up.</summary>
    public BlastInput Input { get; set; } = new();

    public BlastControllerContext Context { get; private set; } = null!;

    public BlastController Controller { get; private set; } = null!;

    /// <summary>The start boosters reported as used, in order.</summary>
    public List<Tumblecrest.Engine.Model.BoosterType> PrespawnedBoostersUsed { get; } = [];

    /// <summary>The level's intro, played before every level start.</summary>
    public LevelIntroController Intro { get; private set; } = null!;

    public TileGrid Grid { get; private set; } = null!;

    /// <summary>The out-of-moves offer; the context's slot may hold another one a test puts there before start-up.</summary>
    public OutOfMovesGiveUpOffer Offer { get; private set; } = null!;

    public PowerupsPanelController Powerups { get; private set; } = null!;

    /// <summary>The bottom panel with the power-up row and the settings menu, pressed through the raycast like the board.</summary>
    public BottomPanelView BottomPanel { get; private set; } = null!;

    public PowerupsPanelServices PowerupServices { get; private set; } = null!;

    /// <summary>The player's stock of power-ups (three of each) and other counters.</summary>
    public MockStatsManager Stats { get; } = new();

    public BlastOpenExitPopupSignal ExitSignal { get; } = new();

    public BlastSceneSettingsMockup SceneSettings { get; } = new();

    public SettingsMenuController SettingsMenu { get; private set; } = null!;

    /// <summary>The lobby's purchase popup for power-ups.</summary>
    public PurchaseDouble Purchase { get; } = new();

    /// <summary>The bottom panel's sounds and analytics.</summary>
    public RecordingAudio HudAudio { get; } = new();

    public FlowFakes.Analytics HudAnalytics { get; } = new();

    /// <summary>The haptics switch; the feature is inactive as on a desktop until a test activates it.</summary>
    public PreferencesHapticsSettings Haptics { get; } = NewHaptics();

    public Field Field => Holder.Field!;

    public GameState State => States.GameState;

    /// <summary>The moves the engine last reported.</summary>
    public int Moves { get; private set; }

    /// <summary>The start-up chain: the lobby, then the level scene with the level flow, loaded once and hidden.</summary>
    public FlowScene StartUp(Action<BlastControllerContext>? edit = null)
    {
        Test.OnMainThread(() =>
        {
            Test.Runtime.Scenes.Load("Game_01", LoadSceneMode.Additive);
            _levelScene = Test.Runtime.Scenes.Load("Blast", LoadSceneMode.Additive);
            BuildFlow(edit);
        });
        var disabler = new RootObjectsDisabler(Test.Runtime.Scenes);
        disabler.DisableAllObjectsInAllScenesExcept(["Game_01"]);
        Loader = new BlastLoaderNoLoadingScreen(LevelIndex, disabler, new MockAudioManager(), new BlastLoaderSignals(), null, LoadedEvents,
            new MockRestartDispatcher(), new FrameWaits(Test.Runtime));
        Test.OnMainThread(() => Controller = new BlastController(Context, States, Loading, Popups, new BlastFinishAnimationSignal(), Holder.CoreEvents,
            Loader, LevelContext, BoardRewards, BoosterPlacing, null, Grid.BlockInitContext.GoalUpdaterStateProvider, null,
            new TapToSkipControllerMock(), new LevelDataUpdatedNotifier(), new FrameWaits(Test.Runtime), Popups, Toggles));

        // The start-up chain runs for many frames before a level is entered; the level view's first start passes in them.
        Test.Frame(2);
        return this;
    }

    /// <summary>The lobby opens the level; the attempt-start request is the given task (answered at once by default).</summary>
    public Task Enter(Task<int>? attemptStart = null)
    {
        Task? load = null;
        Test.OnMainThread(() => load = Loader.LoadBlast(BlastLoadingType.Regular, attemptStart ?? Task.FromResult(1)));
        Test.RunUntil(() => load!.IsCompleted, 600);
        return load!;
    }

    /// <summary>Frames until the board waits for the player's move, or the limit.</summary>
    public bool UntilPlayable(int maxFrames = 3000) => Test.RunUntil(() => IsPlayable, maxFrames);

    /// <summary>The level scene's own test: a won board, or one without moves, takes no move while the play state catches up.</summary>
    public bool IsPlayable => State == GameState.InProgress && Moves > 0 && Holder.IsBoardWaitingForMove;

    /// <summary>A cell's centre on the screen: the board is laid out in screen units, centred by the board setup.</summary>
    public Vector2 ScreenOf(Position cell) => GridUtils.EnginePosToWorldPos(_gridData.Tilemap, cell, 1, 1);

    /// <summary>A finger drag from one cell's centre to another's, a frame per step.</summary>
    public void Drag(Position from, Position to) => Test.Drag(ScreenOf(from), ScreenOf(to), 5);

    public void Tap(Position cell) => Test.Click(ScreenOf(cell));

    /// <summary>A press on the power-up's button below the board.</summary>
    public void PressPowerup(PowerupType type) => Test.Click(BottomPanel.PowerupsPanel.GetButton(type)!.SceneObject);

    /// <summary>
    /// The runner's bot through the board's pointer: whenever the board waits, one of the swaps that match or combine,
    /// or a tap on a booster, drawn with its own seeded generator. Stops when the level leaves play or after the moves.
    /// </summary>
    public int PlayBot(int maxMoves, Func<bool>? stop = null)
    {
        var random = new Random(_seed);
        var finder = new PotentialMoveFinder(false);
        int made = 0;
        while (made < maxMoves)
        {
            bool Over() => State != GameState.InProgress || (stop?.Invoke() ?? false);
            if (!Test.RunUntil(() => IsPlayable || Over(), 6000) || Over())
            {
                break;
            }

            var swaps = LevelRun.PlayableSwaps(finder, Field);
            var boosters = Field.AllTiles(IsTappableBooster);
            if (swaps.Count + boosters.Count == 0)
            {
                Test.Frame(10);
                continue;
            }

            int pick = random.Next(swaps.Count + boosters.Count);
            if (pick < swaps.Count)
            {
                Drag(swaps[pick].TileToMove!.Position, swaps[pick].ImpostorTile!.Position);
            }
            else
            {
                Tap(boosters[pick - swaps.Count].Position);
            }

            made++;
            Test.Frame(2);
        }

        return made;
    }

    /// <summary>Frames until the condition holds; a level end takes a few seconds of real and game time.</summary>
    public bool Until(Func<bool> condition, int maxFrames = 3000) => Test.RunUntil(condition, maxFrames);

    public void Dispose() => Test.Dispose();

    private static PreferencesHapticsSettings NewHaptics()
    {
        var preferences = new GamePreferencesMock();
        preferences.Initialise();
        return new PreferencesHapticsSettings(preferences, preferences);
    }

    private bool IsTappableBooster(Engine.Model.Tile tile) =>
        tile.IsBooster && tile.ContainsComponentOfType(ComponentType.Interactive) && ReferenceEquals(Field.GetTopTileOrNull(tile.Position), tile);

    private void BuildLevelScene(Platform.Scenes.Scene scene)
    {
        _root = scene.CreateObject("BlastRoot");
        var board = _board = scene.CreateObject("Board");
        board.Transform.Position = _boardOrigin;
        var grid = board.AddComponent<Grid>();
        grid.CellSize = new Vector2(CellSize, CellSize);
        var tilemap = board.CreateChild("Blocks tile map").AddComponent<Tilemap>();
        var background = board.CreateChild("Background tile map").AddComponent<Tilemap>();
        _time = board.AddComponent<TimeService>();
        _gridData = new GridData(grid, tilemap, background, board.CreateChild("Background"), board.CreateChild("Blocks"));

    }

    private void BuildFlow(Action<BlastControllerContext>? edit)
    {
        var runtime = Test.Runtime;
        Holder = new LevelControllerHolder(new LevelControllerHolderServices
        {
            ContextView = ContextView,
            LevelContext = new Client.Level.Bridge.BlastLevelContext(),
            DefaultSource = Defaults,
            FallingBlocksCurve = Content.FallingBlocksCurve!,
            SwapAnimationCurve = Content.SwapAnimationCurve!,
            Logger = new NullLogger(),
            ReplayWriter = ReplayWriter,
            LevelDataProvider = Provider,
            ReplayDataProvider = ReplayData,
            LevelInputBlocker = new LevelInputBlocker(),
            BlastRestartDispatcher = Restart,
        });
        Holder.CoreEvents.MovesInitEvent += moves => Moves = moves;
        Holder.CoreEvents.MovesChangeEvent += (moves, _) => Moves = moves;
        var parents = new BlastParentsProvider();
        parents.SetParent(AtoBController.AtoBRoot, _levelScene.CreateObject(AtoBController.AtoBRoot));
        var atoB = new AtoBController(parents, runtime);
        var blockContext = new BlockInitContext(_time, new MockAudioManager(), atoB, parents);
        Grid = new TileGrid(_gridData, Tiles, blockContext);
        var viewsCreator = new ViewsCreator(Holder, Grid, Holder.CoreEvents, Restart);
        // The pointer surface over the whole screen, so a drag that leaves the board still ends on it.
        var canvas = _levelScene.CreateCanvas("Board input");
        var surface = canvas.SceneObject.CreateRectChild("Surface");
        var rect = surface.Rect();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        surface.AddComponent<Image>().Color = new Color(0, 0, 0, 0.01f);
        _trigger = surface.AddComponent<BoardPointerTrigger>();
        Input.PointerTrigger = _trigger;
        var hud = _levelScene.CreateCanvas("Hud");
        var topView = TopPanelTemplate.Create(hud.SceneObject, (_, _) => null);
        Intro = LevelFramingTemplate.CreateIntro(hud.SceneObject, (_, _) => null, null, "Level 4", "Collect the goals");
        Intro.DefaultSource = Defaults;
        blockContext.TopPanelView = topView;

        // The goal views fly collected tiles into these counters; the board here has no tile views, so the counters
        // follow the engine's goal reports directly.
        if (_flights is null)
        {
            Holder.CoreEvents.GoalEvents.GoalAchievedEvent += goal => topView.UpdateGoal(goal.Type, goal.Count, 0, goal.Complete || goal.Count <= 0);
        }

        var coins = new CoinsCollectingController(new CoinsCollectingSettings());
        var mascot = new TopPanelMascotController(Holder.CoreEvents, topView.TopPanelMascotView);
        var loop = new BlastLoopDispatcher(runtime.Time);
        _root.AddComponent<BlastView>().SetInput(Input).SetGameLoopDispatcher(loop).RegisterEvents(LoadedEvents);
        Offer = new OutOfMovesGiveUpOffer(Popups);
        BottomPanel = BottomPanelTemplate.Create(hud.SceneObject, (_, _) => null);
        PowerupServices = new PowerupsPanelServices
        {
            StatsManager = Stats,
            BlastSyncHelper = Sync,
            PurchasePowerupController = Purchase,
            AnalyticsManager = HudAnalytics,
            DefaultSource = Defaults,
            LevelDataManager = LevelIndex,
            AudioManager = HudAudio,
            BlockInitContext = blockContext,
            ProgressionDataProvider = Progression,
            LoopDispatcher = loop,
            ReplayDataProvider = new FlowFakes.NoReplay(),
        };
        Powerups = new PowerupsPanelController(BottomPanel.PowerupsPanel, Holder, PowerupServices);
        Powerups.UpdatePanel(BottomPanel.PowerupsPanel);
        SettingsMenu = new SettingsMenuController(SceneSettings, HudAnalytics, Haptics);
        BottomPanel.SettingsMenuView.Init(new SettingsMenuInitArgs(HudAudio, new FlowFakes.NoReplay(), SettingsMenu, SceneSettings, Holder.CoreEvents, Haptics,
            Powerups, ExitSignal));
        Context = new BlastControllerContext
        {
            LevelFlowHelper = new LevelFlowHelper(viewsCreator, Grid, atoB),
            LevelControllerHolder = Holder,
            BoardInitializer = new BoardInitializer(_gridData, new GridViewSettingProvider(), new TileMapProvider(_board.CreateChild("Tile map layers"))),
            // No camera: the board stays laid out in screen units, where the test's pointer finds it.
            CameraInitializer = new CameraInitializer(new BlastCameraData(), new BlastCameraSettings(), _gridData),
            CheatsModel = new CheatsModel(),
            GridData = _gridData,
            PowerupsController = Powerups,
            PrespawnedBoostersController = new PrespawnedBoostersController(Holder.CoreEvents, PrespawnedBoostersUsed.AddRange),
            MovesToBoostersView = topView.MovesToBoostersView,
            TileGrid = Grid,
            LevelIntroController = Intro,
            BlastIntroAnimController = new MockBlastIntroAnimController(),
            TopPanelController = new TopPanelController(topView, topView.MovesToBoostersView, Tiles, Holder.CoreEvents, coins, mascot, blockContext, Holder,
                Defaults, Restart, LevelContext, new FlowFakes.LevelTypes()),
            BlastLevelCompleteResultModel = new BlastLevelCompleteResultModel(),
            CoinsCollectingController = coins,
            LevelCompletedDispatcher = Lobby,
            BlastSyncHelper = Sync,
            ActiveLevelListener = new NullActiveLevelListener(),
            OutOfMovesController = Offer,
            FailedLevelDispatcher = FailedLobby,
            QuitLevelDispatcher = QuitLobby,
            RestartDispatcher = Restart,
            TileViewSettings = Tiles,
            LevelCompleteAnimationController = CompleteAnimation,
            BottomPanelController = new BottomPanelController(Powerups, SettingsMenu, BottomPanel, new MockBlastViewManager()),
            ViewsCreator = viewsCreator,
            SettingsMenuController = SettingsMenu,
            TopPanelMascotController = mascot,
            DefaultSource = Defaults,
            ClientSoundsManager = new ClientSoundsManager(Holder.CoreEvents, new MockAudioManager(), Restart),
            AudioManager = new MockAudioManager(),
            LevelDataProvider = Provider,
            LevelDataManager = LevelIndex,
            BlastControlEventsListener = ControlListener,
            BlastAnalyticManager = new MockBlastAnalyticsManager(),
            ReplayWriter = ReplayWriter,
            BlastInput = Input,
            LoopDispatcher = loop,
            ClientCoreEventsSource = Holder.EventsMediator,
            LevelStreakView = _root.AddComponent<LevelStreakView>(),
            ItemsAccumulationManager = new FlowFakes.Items(),
            ProgressionDataProvider = Progression,
            BlastHudAnimationController = _board.AddComponent<BlastHudAnimationController>(),
            BlastGridAnimationController = _board.AddComponent<BlastGridAnimationController>(),
        };
        if (_flights is not null)
        {
            ConnectFlights(blockContext, topView, coins);
        }

        edit?.Invoke(Context);
    }
}
