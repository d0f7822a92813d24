using System.Numerics;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.TileMaps;
using Tumblecrest.Client.Level.Bridge;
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
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Services;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Level.Tests.Board.HitViews;
using Tumblecrest.Client.Level.Tests.Hud;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.TileMaps;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Sim.Running;
using GameState = Tumblecrest.Client.Level.Scene.GameState;
using MetaLevelContext = Tumblecrest.Client.Core.Models.Level.BlastLevelContext;

namespace Tumblecrest.Client.Level.Tests.Flow;

/// <summary>
/// The lobby and the level scene in a scene test, the level composed by its own scene context the way the game
/// composes it: the test lays out the scene's objects (a board in screen units, so a cell's centre on the board is its
/// point on the screen, and the HUD without art), the lobby's services stand in the main context, where the lobby binds
/// them, and the level's context takes them across and builds the level flow over them. The loader shows the level,
/// the scene's loop starts it, and the player acts through the board's pointer surface, drags and clicks routed by the
/// event system. The lobby's dispatchers, the server's sync and the popup manager are the edges the test listens at.
/// </summary>
internal sealed partial class FlowScene : IDisposable
{
    public const float CellSize = 100f;

    private static readonly Vector2 _boardOrigin = new(540f, 960f);

    private readonly int _seed;
    private GridData _gridData = null!;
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
        Offer = new OutOfMovesGiveUpOffer(Popups);
    }

    public SceneTest Test { get; }

    public TimingsData Content { get; }

    public LevelDataProvider Provider { get; } = new();

    public TileViewSettings Tiles { get; }

    public MockDefaultAdmin Defaults { get; }

    public BlastRestartDispatcher Restart { get; private set; } = null!;

    public BridgeScene.RecordingReplayWriter Replay { get; } = new();

    /// <summary>The writer the level records into; <see cref="Replay"/> unless a test sets another before start-up.</summary>
    public IReplayWriter ReplayWriter
    {
        get => _replayWriter ?? Replay;
        set => _replayWriter = value;
    }

    /// <summary>The replay the level plays, none by default; set before start-up.</summary>
    public IReplayDataProvider ReplayData { get; set; } = new FlowFakes.NoReplay();

    /// <summary>The lobby's side of the level's intro; the level's own stand-in unless a test sets one before start-up.</summary>
    public IBlastIntroAnimController? IntroAnimation { get; set; }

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

    /// <summary>The start boosters' placement, the level's own stand-in.</summary>
    public BoosterPlacingService BoosterPlacing { get; private set; } = null!;

    public LevelSessionAggregator Aggregator { get; private set; } = null!;

    /// <summary>The server's feature toggles; fill before start-up.</summary>
    public SessionPrefs Toggles { get; } = new();

    public MetaLevelContext LevelContext { get; } = new();

    public BlastControlEventsListener ControlListener { get; private set; } = null!;

    public LevelControllerHolder Holder { get; private set; } = null!;

    public BlastLoaderNoLoadingScreen Loader { get; private set; } = null!;

    /// <summary>The level's input source; a test may put another there before start-up.</summary>
    public BlastInput Input { get; set; } = new();

    public BlastControllerContext Context { get; private set; } = null!;

    public BlastController Controller { get; private set; } = null!;

    /// <summary>The level's intro, played before every level start.</summary>
    public LevelIntroController Intro { get; private set; } = null!;

    public TileGrid Grid { get; private set; } = null!;

    /// <summary>The out-of-moves offer the lobby hands the level; the context's slot may hold another one a test puts there.</summary>
    public OutOfMovesGiveUpOffer Offer { get; }

    public PowerupsPanelController Powerups { get; private set; } = null!;

    /// <summary>The bottom panel with the power-up row and the settings menu, pressed through the raycast like the board.</summary>
    public BottomPanelView BottomPanel { get; private set; } = null!;

    public PowerupsPanelServices PowerupServices => Powerups.Services;

    /// <summary>The player's stock of power-ups (three of each) and other counters.</summary>
    public MockStatsManager Stats { get; } = new();

    public BlastOpenExitPopupSignal ExitSignal { get; private set; } = null!;

    public BlastSceneSettingsMockup SceneSettings { get; } = new();

    public SettingsMenuController SettingsMenu { get; private set; } = null!;

    /// <summary>The lobby's purchase popup for power-ups.</summary>
    public PurchaseDouble Purchase { get; } = new();

    /// <summary>The lobby's sound, which the bottom panel and the board play through.</summary>
    public RecordingAudio HudAudio { get; } = new();

    /// <summary>The lobby's analytics, which the bottom panel tracks through.</summary>
    public FlowFakes.Analytics HudAnalytics { get; } = new();

    /// <summary>The haptics switch; the feature is inactive as on a desktop until a test activates it.</summary>
    public PreferencesHapticsSettings Haptics { get; } = NewHaptics();

    public Field Field => Holder.Field!;

    public GameState State => States.GameState;

    /// <summary>The moves the engine last reported.</summary>
    public int Moves { get; private set; }

    /// <summary>The number the top panel's moves counter shows.</summary>
    public int MovesShown => int.Parse(TopPanel!.MovesLeftText!.Text, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The start-up chain: the lobby, then the level scene, composed once and hidden. The edit may change the
    /// composed flow's context (a board initialiser that counts, a power-up panel that throws) before a level is entered.
    /// </summary>
    public FlowScene StartUp(Action<BlastControllerContext>? edit = null)
    {
        Test.LoadAdditive("Game_01");
        _levelScene = Test.LoadAdditive("Blast");
        var disabler = new RootObjectsDisabler(Test.Runtime.Scenes);
        Loader = new BlastLoaderNoLoadingScreen(LevelIndex, disabler, new MockAudioManager(), new BlastLoaderSignals(), null, LoadedEvents,
            new MockRestartDispatcher(), new FrameWaits(Test.Runtime));
        Test.OnMainThread(() => Compose(edit));
        disabler.DisableAllObjectsInAllScenesExcept(["Game_01"]);

        // The start-up chain runs for many frames before a level is entered; the level view's first start passes in them.
        Test.Frame(2);
        return this;
    }

    /// <summary>The lobby opens the level; the attempt-start request is the given task (answered at once by default).</summary>
    public Task Enter(Task<int>? attemptStart = null) =>
        Test.Run(() => Loader.LoadBlast(BlastLoadingType.Regular, attemptStart ?? Task.FromResult(1)), 600);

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
        _gridData = new GridData(grid, tilemap, background, board.CreateChild("Background"), board.CreateChild("Blocks"));
    }

    // What the lobby hands the level, shared from the main context where the lobby binds it: the loader and its level
    // index, the outcome dispatchers, the result sync, the popups, the player's stock, sound, analytics and switches,
    // the replay and the server's toggles.
    private void BindLobby()
    {
        Test.Share<IBlastLoader>(Loader);
        Test.Share<IBlastLoadedEvents>(LoadedEvents);
        Test.Share<Client.Level.Scene.ILevelDataManager>(LevelIndex);
        Test.Share<ILevelIndexProvider>(LevelIndex);
        Test.Share<IDefaultSource>(Defaults);
        Test.Share<ILevelCompletedDispatcher>(Lobby);
        Test.Share<IFailedLevelDispatcher>(FailedLobby);
        Test.Share<IQuitLevelDispatcher>(QuitLobby);
        Test.Share<IBlastSyncHelper>(Sync);
        Test.Share<IViewManager>(Popups);
        Test.Share<IBlastViewManager>(Popups);
        Test.Share<ILoadingScreen>(Loading);
        Test.Share<IGameStateChangedEventSource>(States);
        Test.Share<IOutOfMovesController>(Offer);
        Test.Share<IProgressionDataProvider>(Progression);
        Test.Share<MetaLevelContext>(LevelContext);
        Test.Share<IStatsManager>(Stats);
        Test.Share<IPurchasePowerupController>(Purchase);
        Test.Share<IAudioManager>(HudAudio);
        Test.Share<IAnalyticsManager>(HudAnalytics);
        Test.Share<IHapticsSettings>(Haptics);
        Test.Share<IBlastSceneSettings>(SceneSettings);
        Test.Share<IReplayWriter>(ReplayWriter);
        Test.Share<IReplayDataProvider>(ReplayData);
        Test.Share<IFeatureTogglesStorage>(Toggles);
        Test.Share<IInput>(Input);
        Test.Share<IBlastInput>(Input);
        if (IntroAnimation is { } intro)
        {
            Test.Share<IBlastIntroAnimController>(intro);
        }
    }

    // The scene's objects and settings for its context, as the level scene lays them out, then the context over them.
    private void Compose(Action<BlastControllerContext>? edit)
    {
        BindLobby();
        var view = _root.AddComponent<BlastSceneContextView>();
        view.LevelDataProvider = Provider;
        view.TileViewSettings = Tiles;
        view.PowerupsViewSettings = TimingsViewSettings.CreatePowerupsViewSettings(Content);
        view.MovesToBoostersViewData = new MovesToBoostersViewData
        {
            Delay = Content.MovesToBoostersStartDelay,
            FlyDuration = Content.MovesToBoostersFlyDuration,
            DelayBeforeActivation = Content.MovesToBoostersDelayBeforeActivation,
        };
        view.GridData = _gridData;

        // No camera: the board stays laid out in screen units, where the test's pointer finds it.
        view.CameraData = new BlastCameraData();
        view.GridViewSettingProvider = new GridViewSettingProvider();
        view.TileMapProvider = new TileMapProvider(_board.CreateChild("Tile map layers"));
        view.TileSpriteSelectorStorage = new TileSpriteSelectorStorage();
        view.BlastParentsProvider.Transforms.Add(_levelScene.CreateObject(AtoBController.AtoBRoot).Transform);

        // The pointer surface over the whole screen, so a drag that leaves the board still ends on it.
        var canvas = _levelScene.CreateCanvas("Board input");
        var surface = canvas.SceneObject.CreateRectChild("Surface");
        var rect = surface.Rect();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        surface.AddComponent<Image>().Color = new Color(0, 0, 0, 0.01f);
        var trigger = surface.AddComponent<BoardPointerTrigger>();

        var hud = _levelScene.CreateCanvas("Hud");
        var topView = TopPanelTemplate.Create(hud.SceneObject, (_, _) => null);
        view.TopPanelView = TopPanel = topView;
        view.BottomPanelView = BottomPanel = BottomPanelTemplate.Create(hud.SceneObject, (_, _) => null);
        view.LevelIntroController = Intro = LevelFramingTemplate.CreateIntro(hud.SceneObject, (_, _) => null, null, "Level 4", "Collect the goals");
        view.LevelCompleteAnimationController = CompleteAnimation;
        view.LevelStreakView = _root.AddComponent<LevelStreakView>();
        view.BlastHudAnimationController = _board.AddComponent<BlastHudAnimationController>();
        view.BlastGridAnimationController = _board.AddComponent<BlastGridAnimationController>();
        if (_flights is not null)
        {
            BuildFlights(view);
        }

        var scene = new BlastSceneContext(view, Test.Main);
        scene.Start();
        var binder = scene.InjectionBinder;
        Holder = binder.GetInstance<LevelControllerHolder>();
        Holder.CoreEvents.MovesInitEvent += moves => Moves = moves;
        Holder.CoreEvents.MovesChangeEvent += (moves, _) => Moves = moves;
        Grid = (TileGrid)binder.GetInstance<ITileGrid>();
        Context = binder.GetInstance<BlastControllerContext>();
        Controller = (BlastController)binder.GetInstance<IBlastController>();
        Restart = (BlastRestartDispatcher)binder.GetInstance<IBlastRestartDispatcher>();
        ControlListener = (BlastControlEventsListener)binder.GetInstance<IBlastControlEventsListener>();
        BoosterPlacing = (BoosterPlacingService)binder.GetInstance<IBoosterPlacingService>();
        Aggregator = binder.GetInstance<LevelSessionAggregator>();
        Powerups = binder.GetInstance<PowerupsPanelController>();
        SettingsMenu = binder.GetInstance<SettingsMenuController>();
        ExitSignal = binder.GetInstance<BlastOpenExitPopupSignal>();
        Input.PointerTrigger = trigger;
        Intro.DefaultSource = Defaults;

        // The goal views fly collected tiles into these counters; the board here has no tile views, so the counters
        // follow the engine's goal reports directly.
        if (_flights is null)
        {
            Holder.CoreEvents.GoalEvents.GoalAchievedEvent += goal => topView.UpdateGoal(goal.Type, goal.Count, 0, goal.Complete || goal.Count <= 0);
        }
        else
        {
            ConnectFlights(binder, topView);
        }

        // Added once the context is bound, so its mediator finds the input, the loop and the loader's events.
        _root.AddComponent<BlastView>();
        edit?.Invoke(Context);
    }
}
