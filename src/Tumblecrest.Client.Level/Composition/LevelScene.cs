using System.Numerics;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Powerups;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Setup;
using Tumblecrest.Client.Level.Board.TileMaps;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Flow.Views;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Hud.Settings;
using Tumblecrest.Client.Level.Input;
using Tumblecrest.Client.Level.Replay;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Sounds;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Engine.Content;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Level;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.TileMaps;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;
using GameState = Tumblecrest.Client.Level.Scene.GameState;

namespace Tumblecrest.Client.Level.Composition;

/// <summary>
/// The level scene as the game runs it without the lobby: the lobby's stand-in scene and the level scene, loaded once
/// and kept, the level's board drawn in world space under its own camera with the shipped art, the real level flow
/// and board input, the top panel, the exit popup on the back key, and an offer to give up when the moves run out.
/// The shell's stand-in lobby chooses the next level when one ends. The scene builds the objects and settings; the
/// level scene's context composes everything over them, taking the lobby's services from the lobby's context. Its
/// flights, HUD and board rewards are built in partials <c>LevelScene.&lt;Part&gt;.cs</c> beside their code.
/// </summary>
public sealed partial class LevelScene
{
    public const string LobbySceneName = "Game_01";
    public const string LevelSceneName = "Blast";

    private static readonly Color Backdrop = Color.FromBytes(34, 40, 86);

    private readonly GameRuntime _runtime;
    private readonly AssetStore _assets;
    private readonly IFontProvider? _fonts;
    private readonly IAudioManager _audio;
    private readonly IViewManager _popups;
    private readonly Func<string, string, Sprite?> _sprites;
    private Platform.Scenes.Scene _levelScene = null!;
    private SceneObject _root = null!;
    private SceneObject _board = null!;
    private Camera _camera = null!;
    private GridData _gridData = null!;
    private readonly Context? _lobby;
    private BlastLoaderSignals _signals = new();
    private int _reseeded = -1;

    /// <summary>A level scene under the given lobby context, else the runtime's main context, else standing alone.</summary>
    /// <param name="playsOwnLevels">
    /// Whether the scene plays its sample playlist, numbered, seeded and chosen by the shell's stand-ins whatever the
    /// main context binds; otherwise it plays the level the lobby hands it, on the lobby's level services.
    /// </param>
    public LevelScene(GameRuntime runtime, AssetStore assets, IFontProvider? fonts, IAudioManager audio, IViewManager popups, string contentRoot,
        Context? lobby = null, bool playsOwnLevels = true)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _assets = assets ?? throw new ArgumentNullException(nameof(assets));
        _fonts = fonts;
        _audio = audio ?? throw new ArgumentNullException(nameof(audio));
        _popups = popups ?? throw new ArgumentNullException(nameof(popups));
        ArgumentNullException.ThrowIfNull(contentRoot);
        _sprites = TileViewSettingsFactory.SpriteLookup(assets);
        string timings = File.ReadAllText(Path.Combine(contentRoot, "timings", "timings.json"));
        Content = TimingsLoader.Load(timings, out var gravity);
        Gravity = gravity;
        FlightTimings = ReadFlightTimings(timings);
        PoolPrewarmCounts = TileViewSettingsFactory.ReadPoolPrewarmCounts(timings);
        FlightPrewarmCounts = TileViewSettingsFactory.ReadFlightPrewarmCounts(timings);
        Playlist = new LevelPlaylist(contentRoot);
        Defaults = new MockDefaultAdmin
        {
            LevelBoostersPreSpawnDelay = Content.BoostersPreSpawnDelay,
            LevelBoostersPostSpawnDelay = Content.BoostersPostSpawnDelay,
            GravityData = Gravity,
        };
        Lobby = new ShellLobby(this, popups);
        Seeds = new SeedsManager(SeedEvents);
        _lobby = lobby;
        PlaysOwnLevels = playsOwnLevels;
    }

    /// <summary>Whether the scene plays its sample playlist rather than the level the lobby hands it.</summary>
    public bool PlaysOwnLevels { get; }

    public TimingsData Content { get; }

    /// <summary>Views of each tile type the board's pool makes ahead, over the frames after the first level's load.</summary>
    public IReadOnlyDictionary<int, int> PoolPrewarmCounts { get; }

    /// <summary>Items of each flight template the effects pool makes ahead, by flight type, when it first sees the template.</summary>
    public IReadOnlyDictionary<AtoBType, int> FlightPrewarmCounts { get; }

    public GravityData Gravity { get; }

    public LevelPlaylist Playlist { get; }

    public MockDefaultAdmin Defaults { get; }

    public ShellLobby Lobby { get; }

    /// <summary>The level being played: the playlist's, or under the lobby the one the lobby hands the level.</summary>
    public LevelDataProvider Provider { get; private set; } = new();

    public PlaylistLevelIndex LevelIndex { get; } = new();

    /// <summary>The seed events of the playlist; the seeds manager draws on each.</summary>
    public PlaylistSeeds SeedEvents { get; } = new();

    /// <summary>The seed of a level played again after a failure or a quit.</summary>
    public SeedsManager Seeds { get; private set; } = null!;

    public GameStateProvider States { get; private set; } = new();

    public BlastRestartDispatcher Restart { get; private set; } = new(null);

    public BlastLoadedEvents LoadedEvents { get; } = new();

    public BlastInput Input { get; private set; } = new();

    public LevelControllerHolder Holder { get; private set; } = null!;

    public BlastLoaderNoLoadingScreen Loader { get; private set; } = null!;

    public BlastControllerContext Context { get; private set; } = null!;

    public BlastController Controller { get; private set; } = null!;

    public TileGrid Grid { get; private set; } = null!;

    public TopPanelView TopPanel { get; private set; } = null!;

    /// <summary>The level scene's context, which composed everything below.</summary>
    public BlastSceneContext SceneContext { get; private set; } = null!;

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
    /// <remarks>
    /// The play state turns from in progress only once the win's presentation or the loss's request gets going; a board
    /// the engine has already won, or one with no moves left, takes no move meanwhile.
    /// </remarks>
    public bool IsPlayable => State == GameState.InProgress && Moves > 0 && Holder.IsBoardWaitingForMove;

    /// <summary>Registers the level scene, and the stand-in lobby unless the game's own lobby is registered.</summary>
    public void Register()
    {
        if (!_runtime.Scenes.IsRegistered(LobbySceneName))
        {
            _runtime.Scenes.Register(LobbySceneName, BuildLobby);
        }

        _runtime.Scenes.Register(LevelSceneName, BuildLevelScene);
    }

    /// <summary>
    /// Loads the lobby and the level scene, each unless it is in already, hidden, and wires the level; call on the main
    /// thread. Under the game's own lobby (loaded before) only the level scene is hidden: the lobby's other scenes are
    /// on screen. On the bare shell everything but the stand-in lobby is.
    /// </summary>
    public void StartUp()
    {
        var scenes = _runtime.Scenes;
        bool underLobby = scenes.IsLoaded(LobbySceneName);
        if (!underLobby)
        {
            scenes.Load(LobbySceneName, LoadSceneMode.Additive);
        }

        _levelScene = scenes.GetLoadedScene(LevelSceneName) ?? scenes.Load(LevelSceneName, LoadSceneMode.Additive);
        var disabler = new RootObjectsDisabler(scenes);
        TakeLobbyLevelServices(disabler);
        BuildFlow();
        if (underLobby)
        {
            disabler.DisableAllObjectsInScenes([LevelSceneName]);
        }
        else
        {
            disabler.DisableAllObjectsInAllScenesExcept([LobbySceneName]);
        }
    }

    /// <summary>
    /// Shows the playlist's level at the position; the board comes up after the level scene's load. The first level
    /// comes up while frames keep running, in steps a frame apart: the file is read and parsed on a worker, then the
    /// view pool is filled, then the level is loaded. Call from a frame: the steps go on on the frame clock.
    /// </summary>
    public async Task Enter(int position)
    {
        int wrapped = Wrap(position);
        var reading = Read(wrapped);
        do
        {
            await _runtime.NextFrame();
        }
        while (!reading.IsCompleted);

        var read = await reading;
        Prepare(wrapped, read);
        await _runtime.NextFrame();
        await Loader.LoadBlast(BlastLoadingType.Regular, Task.FromResult(1));
    }

    /// <summary>
    /// Shows a level the caller read itself (a developer tool's level file) in place of the playlist's first, on the
    /// given seed or else the first level's. Call from a frame, as <see cref="Enter(int)"/>.
    /// </summary>
    public async Task Enter(LevelData level, string json, int? seed = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(json);
        Prepare(0, (level, json));
        if (seed is { } chosen)
        {
            Provider.RandomSeed = chosen;
        }

        await _runtime.NextFrame();
        await Loader.LoadBlast(BlastLoadingType.Regular, Task.FromResult(1));
    }

    /// <summary>
    /// Takes the level scene away, then shows the level at the position. The switch is spread so that no frame carries
    /// all of it: the next level's file is read and parsed on a worker while the ended level is still on screen and
    /// being taken down, and the next level is prepared and loaded in the frame after the one that took the old one
    /// down. Only one frame between them shows the scene without a level: a frame more would show the lobby's state,
    /// whose restored popup canvases would flash the ended level's popup.
    /// </summary>
    public async Task Replace(int position)
    {
        int wrapped = Wrap(position);
        var reading = Read(wrapped);
        if (Loader.IsBlastLoaded)
        {
            // The next level comes up in the frame after the unload: a frame between would show the lobby's state.
            await Loader.UnloadBlast(collectInFrameOfItsOwn: false);
        }

        // The next level comes up in a later frame than the unload, on the frame clock.
        do
        {
            await _runtime.NextFrame();
        }
        while (!reading.IsCompleted);

        var read = await reading;
        Prepare(wrapped, read);
        await Loader.LoadBlast(BlastLoadingType.Regular, Task.FromResult(1));
    }

    // A thread of its own: at start-up the pool's threads are busy decoding images, and a read queued behind them
    // would hold the level back for as long. The read is waited for on the frame clock, in the method that goes on
    // with the level: awaiting the read itself, or a helper that waits for it, would go on off the main thread when the
    // caller runs outside a frame.
    private Task<(LevelData Level, string Json)> Read(int position)
    {
        var reading = Task.Factory.StartNew(() => Playlist.Load(position), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        _runtime.WaitsFor(reading);
        return reading;
    }

    private int Wrap(int position) => ((position % Playlist.Count) + Playlist.Count) % Playlist.Count;

    /// <summary>
    /// Draws a new seed for the level just failed or quit, which it is played on when it is played again. Another
    /// level, or the same one moved on to, starts again on its fixed seed.
    /// </summary>
    public void MoveToNextSeed()
    {
        SeedEvents.MoveToNextSeed();
        _reseeded = CurrentLevel;
    }

    // A sample level's first board is the same on every run (its fixed seed), which a retry after a loss does not repeat.
    private int SeedFor(int position)
    {
        if (position == _reseeded)
        {
            return Seeds.GetCurrentSeed();
        }

        _reseeded = -1;
        return 1000 + position;
    }

    private void Prepare(int position, (LevelData Level, string Json) read)
    {
        CurrentLevel = position;
        Provider.LevelData = read.Level;
        Provider.RandomSeed = SeedFor(position);
        Provider.RawLevelJson = read.Json;
        LevelIndex.CurrentLevelIndex = PlaylistLevelIndex.NumberOf(CurrentLevel, Defaults);

        PreparePool(read.Level);
    }

    // The scene's view pool is made for the first level and topped up for each later one.
    private void PreparePool(LevelData level)
    {
        Context.LevelFlowHelper.OnInit(level);
        if (Grid.Pool is null)
        {
            Context.LevelFlowHelper.InitPool();
        }
        else
        {
            Context.LevelFlowHelper.PrewarmPool();
        }
    }

    private static void BuildLobby(Platform.Scenes.Scene scene)
    {
        var camera = scene.CreateObject("Lobby Camera").AddComponent<Camera>();
        camera.ClearsBackground = true;
        camera.BackgroundColor = Backdrop;
    }

    private void BuildLevelScene(Platform.Scenes.Scene scene)
    {
        _root = scene.CreateObject("BlastRoot");
        _camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        _camera.OrthographicSize = 6f;
        _camera.ClearsBackground = true;
        _camera.BackgroundColor = Backdrop;

        // Off with the rest of the scene while no level plays: a camera left on would fill the screen under the lobby.
        _camera.SceneObject.AddComponent<CustomRootObjectDisabling>()._objectsToDisable = [_camera.SceneObject];
        _board = scene.CreateObject("Board");
        var grid = _board.AddComponent<Grid>();
        grid.CellSize = Vector2.One;
        var blocks = _board.CreateChild("Blocks tile map").AddComponent<Tilemap>();
        var background = _board.CreateChild("Background tile map").AddComponent<Tilemap>();
        background.SceneObject.AddComponent<TilemapRenderer>();
        _gridData = new GridData(grid, blocks, background, _board.CreateChild("Background"), _board.CreateChild("Blocks"))
        {
            Mask = new ColumnMaskTemplate(grid.CellSize),
        };
    }

    private void BuildFlow()
    {
        var tiles = TileViewSettingsFactory.Create(_runtime, Content, _sprites, poolPrewarmCounts: PoolPrewarmCounts, flightPrewarmCounts: FlightPrewarmCounts);
        var contextView = _root.AddComponent<BlastSceneContextView>();
        contextView.LevelDataProvider = Provider;
        contextView.TileViewSettings = tiles;
        contextView.PowerupsViewSettings = TimingsViewSettings.CreatePowerupsViewSettings(Content, _sprites);
        contextView.GridData = _gridData;
        contextView.MovesToBoostersViewData = new MovesToBoostersViewData
        {
            Delay = Content.MovesToBoostersStartDelay,
            FlyDuration = Content.MovesToBoostersFlyDuration,
            DelayBeforeActivation = Content.MovesToBoostersDelayBeforeActivation,
        };
        contextView.SortingSettings = new SortingSettings { SortingOrderStepX = 1, SortingOrderStepY = 10, LayerStep = 1000 };
        contextView.CameraData = new BlastCameraData { MainCamera = _camera };
        contextView.GridViewSettingProvider = BoardTileMapArt.CreateGridViewSettings(_sprites);
        contextView.TileMapProvider = new TileMapProvider(_board.CreateChild("Free-form layers"));
        contextView.TileSpriteSelectorStorage = BoardTileMapArt.CreateSelectorStorage(_sprites);

        // The pointer surface covers the whole screen, so a drag that leaves the board still ends on it; it is drawn
        // by the level's camera, so its hits carry their point on the board. It is clear: it catches the pointer without
        // painting a pixel, where the faintest tint would cost a full-screen blend every frame.
        var input = _levelScene.CreateCanvas("Board input");
        input.RenderMode = RenderMode.ScreenSpaceCamera;
        input.WorldCamera = _camera;
        var surface = input.SceneObject.CreateRectChild("Surface");
        var rect = surface.Rect();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        surface.AddComponent<Image>().Color = Color.Clear;
        var pointer = surface.AddComponent<BoardPointerTrigger>();

        var hud = _levelScene.CreateCanvas("Hud");
        contextView.TopPanelView = TopPanelTemplate.Create(hud.SceneObject, _sprites, _fonts);
        BuildFlights(contextView, contextView.TopPanelView);
        BuildRewardViews(contextView, hud.SceneObject);
        contextView.BottomPanelView = BottomPanelTemplate.Create(hud.SceneObject, _sprites, _fonts);
        contextView.LevelIntroController = LevelFramingTemplate.CreateIntro(hud.SceneObject, _sprites, _fonts, "Tumblecrest", "Match three to clear the goals!");
        contextView.LevelCompleteAnimationController = LevelFramingTemplate.CreateCelebration(hud.SceneObject, _sprites, _fonts, ShellLobby.CompletedTitle);
        contextView.LevelStreakView = _root.AddComponent<LevelStreakView>();
        contextView.BlastHudAnimationController = _board.AddComponent<BlastHudAnimationController>();
        contextView.BlastGridAnimationController = _board.AddComponent<BlastGridAnimationController>();
        BuildHudObjects(contextView, hud.SceneObject);

        var lobby = LobbyContext();
        SceneContext = new BlastSceneContext(contextView, lobby);

        // Standing alone, the shell's own stand-ins for the lobby go into the level's context before it binds.
        BindShellLobby(lobby?.InjectionBinder ?? SceneContext.InjectionBinder);
        SceneContext.Start();

        var binder = SceneContext.InjectionBinder;
        Holder = binder.GetInstance<LevelControllerHolder>();
        Holder.CoreEvents.MovesInitEvent += moves => Moves = moves;
        Holder.CoreEvents.MovesChangeEvent += (moves, _) => Moves = moves;
        Grid = (TileGrid)binder.GetInstance<ITileGrid>();
        TopPanel = binder.GetInstance<TopPanelView>();
        EffectsPool = Grid.BlockInitContext.EffectPrefabPool!;
        Context = binder.GetInstance<BlastControllerContext>();
        Controller = (BlastController)binder.GetInstance<IBlastController>();
        PoolHandedLevels(binder);
        States = binder.GetInstance<IGameStateChangedEventSource>() as GameStateProvider ?? States;
        Restart = binder.GetInstance<IBlastRestartDispatcher>() as BlastRestartDispatcher ?? Restart;
        Input = binder.GetInstance<IBlastInput>() as BlastInput ?? Input;
        Input.PointerTrigger = pointer;
        BindRewards(binder);

        BindHud();

        // Added once the context is bound, so its mediator finds the input, the loop and the loader's events.
        _root.AddComponent<BlastView>();
    }
}
