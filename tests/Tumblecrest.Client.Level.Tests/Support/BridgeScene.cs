/*
 * Builds a headless lobby and level scene around the real level controller holder, for tests that
 * need the engine bridge without a window. The constructor prepares content, settings and stubs;
 * StartUp then makes the holder, loads both scenes, hides the level's objects and creates the
 * loader. From there BlastView and its dispatcher drive the holder: a game start creates and
 * starts the controller, and updates pass on the frame's delta. The loader and the view are joined
 * by the shared LoadedEvents, and what the holder reports as replay data is collected in Replay.
 * Options such as ReplayData must be set before StartUp, because the holder takes them when it is
 * made.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Level.Tests.Support;

/// <summary>
/// The lobby ("Game_01") and the level scene ("Blast") in a headless application, with the engine bridge built from
/// the shipped timings and a sample level. The level scene's view drives a small flow: each level start creates or
/// re-initialises the engine, and every frame advances it.
/// </summary>
internal sealed class BridgeScene : IDisposable
{
    /// <summary>
    /// Loads the content and builds the settings, but makes no holder and loads no scene; that is
    /// left to StartUp, so a test can still change properties in between. editSettings runs before
    /// the settings reach the context view and so before a holder can read them.
    /// </summary>
    public BridgeScene(string levelName, int seed, Action<TileViewSettings>? editSettings = null)
    {
        // BuildLevelScene is passed as a delegate and runs when "Blast" is loaded, by which time
        // Test is assigned; calling it here would find Test null.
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
        // The provider carries both the parsed level and the text it came from, which must belong
        // together: the engine plays the first, while the second is there for the replay log.
        Provider.LevelData = level;
        Provider.RandomSeed = seed;
        Provider.RawLevelJson = json;
        // A store of its own on the test's backend, reading from the shipped content root; the
        // sprite lookup below depends on it, so it has to exist first.
        Assets = new AssetStore(Test.Backend, Test.Backend.Audio, LevelContent.Root);
        var tiles = TileViewSettingsFactory.Create(Test.Runtime, Content, TileViewSettingsFactory.SpriteLookup(Assets));
        editSettings?.Invoke(tiles);
        ContextView = new ContextViewStub(Provider, tiles, TimingsViewSettings.CreatePowerupsViewSettings(Content), new MovesToBoostersViewData
        {
            Delay = Content.MovesToBoostersStartDelay,
            FlyDuration = Content.MovesToBoostersFlyDuration,
            DelayBeforeActivation = Content.MovesToBoostersDelayBeforeActivation,
        });
        // Gravity is read from the raw section rather than taken from Content, because the engine
        // does its own scaling on the value given here.
        Defaults = new MockDefaultAdmin
        {
            LevelBoostersPreSpawnDelay = Content.BoostersPreSpawnDelay,
            LevelBoostersPostSpawnDelay = Content.BoostersPostSpawnDelay,
            GravityData = LevelContent.Gravity(),
        };
    }

    public SceneTest Test { get; }

    public TimingsData Content { get; }

    /// <summary>The shipped art, loaded without a window.</summary>
    public AssetStore Assets { get; }

    public LevelDataProvider Provider { get; } = new();

    public ContextViewStub ContextView { get; }

    public MockDefaultAdmin Defaults { get; }

    /// <summary>
    /// Handed to the holder. The loader made in StartUp gets a separate MockRestartDispatcher, so
    /// the two do not share a restart event.
    /// </summary>
    public BlastRestartDispatcher Restart { get; } = new(null);

    public RecordingReplayWriter Replay { get; } = new();

    /// <summary>
    /// Shared by the loader and the BlastView, so both must be given this same instance for them to
    /// meet.
    /// </summary>
    public BlastLoadedEvents LoadedEvents { get; } = new();

    /// <summary>
    /// Null until CreateHolder runs. The scene's handlers read this property at the time of the
    /// call, so a holder made later takes over from the earlier one.
    /// </summary>
    public LevelControllerHolder? Holder { get; private set; }

    public BlastLoaderNoLoadingScreen? Loader { get; private set; }

    /// <summary>
    /// Raised at the top of the GameStarted handler, before the holder is touched, so a start that
    /// throws further down is still counted.
    /// </summary>
    public int LevelStarts { get; private set; }

    /// <summary>Set before the holder is made to play the level as a replay.</summary>
    public IReplayDataProvider ReplayData { get; set; } = new NoReplay();

    public BlastLevelContext LevelContext { get; } = new();

    /// <summary>Set before the holder is made to follow the board's motion.</summary>
    public IBoardMotionStateUpdater? MotionStateUpdater { get; set; }

    /// <summary>Set before the holder is made to speed long cascades up.</summary>
    public IGameAcceleratorService? GameAccelerator { get; set; }

    /// <summary>
    /// Makes a new holder from the current property values and stores it in Holder. Values assigned
    /// to ReplayData, MotionStateUpdater or GameAccelerator afterwards do not reach it. StartUp
    /// calls this itself, so a holder made before StartUp is replaced.
    /// </summary>
    public LevelControllerHolder CreateHolder() => Holder = new LevelControllerHolder(new LevelControllerHolderServices
    {
        ContextView = ContextView,
        LevelContext = LevelContext,
        DefaultSource = Defaults,
        FallingBlocksCurve = Content.FallingBlocksCurve!,
        SwapAnimationCurve = Content.SwapAnimationCurve!,
        Logger = new NullLogger(),
        ReplayWriter = Replay,
        LevelDataProvider = Provider,
        ReplayDataProvider = ReplayData,
        LevelInputBlocker = new LevelInputBlocker(),
        BlastRestartDispatcher = Restart,
        BoardMotionStateUpdater = MotionStateUpdater,
        GameAcceleratorService = GameAccelerator,
    });

    /// <summary>The start-up chain: the lobby, then the level scene loaded once with its objects hidden.</summary>
    public void StartUp()
    {
        // The holder comes first because the level scene's handlers dereference it without a null
        // check.
        CreateHolder();
        Test.LoadAdditive("Game_01");
        Test.LoadAdditive("Blast");
        var disabler = new RootObjectsDisabler(Test.Runtime.Scenes);
        // The lobby is excepted, so what gets hidden is the level scene's BlastRoot. The same
        // disabler then goes to the loader, which needs it to bring those objects back.
        disabler.DisableAllObjectsInAllScenesExcept(["Game_01"]);
        Loader = new BlastLoaderNoLoadingScreen(new NoRequests(), disabler, new MockAudioManager(), new BlastLoaderSignals(), null, LoadedEvents,
            new MockRestartDispatcher(), new FrameWaits(Test.Runtime));
    }

    /// <summary>
    /// Runs an asynchronous start to its end with a limit of 600, so that a start that hangs fails
    /// the test instead of blocking it.
    /// </summary>
    public Task Run(Func<Task> start) => Test.Run(start, 600);

    /// <summary>Frames until the board waits for the player, or the limit.</summary>
    public bool SettleBoard(int maxFrames = 3000) =>
        Test.RunUntil(() => !Holder!.Field!.InputLocked && !Holder.IsAnySystemActive(), maxFrames);

    public void Dispose() => Test.Dispose();

    private void BuildLevelScene(Platform.Scenes.Scene scene)
    {
        var root = scene.CreateObject("BlastRoot");
        var dispatcher = new BlastLoopDispatcher(Test.Runtime.Time);
        // These handlers are attached before the view gets the dispatcher, so a start it raises
        // cannot be missed.
        dispatcher.GameStarted += () =>
        {
            LevelStarts++;
            // The order matters: the controller has to exist before goals and moves are set on it,
            // and it is initialised before it is started. On a later level start the same holder
            // goes through the same four calls again.
            Holder!.CreateLevelController();
            Holder.InitializeGoalsAndMoves();
            Holder.Init();
            Holder.Start();
        };
        dispatcher.UpdateCalled += delta => Holder!.Update(delta);
        // The view is given its dispatcher and registered on LoadedEvents while the scene is being
        // built, before the root object is hidden.
        root.AddComponent<BlastView>().SetGameLoopDispatcher(dispatcher).RegisterEvents(LoadedEvents);
    }

    /// <summary>
    /// Hands back the objects it was given, so a change a test makes to the provider or the
    /// settings later is seen through this view too.
    /// </summary>
    public sealed class ContextViewStub(ILevelDataProvider provider, TileViewSettings tiles, PowerupsViewSettings powerups, MovesToBoostersViewData moves)
        : IBlastSceneContextView
    {
        public ILevelDataProvider LevelDataProvider => provider;

        public TileViewSettings TileViewSettings => tiles;

        public PowerupsViewSettings PowerupsViewSettings => powerups;

        public MovesToBoostersViewData MovesToBoostersViewData => moves;
    }

    /// <summary>
    /// Turns the replay calls into short text entries in call order, so a test can compare a whole
    /// log as a list of strings. Some arguments are left out: the level's JSON text, a power-up's
    /// position, and a replaced block's position and configuration.
    /// </summary>
    public sealed class RecordingReplayWriter : IReplayWriter
    {
        public List<string> Entries { get; } = [];

        /// <summary>
        /// Counted apart from Entries, so that comparing the entries does not depend on how many
        /// steps the board took.
        /// </summary>
        public ulong Steps { get; private set; }

        public void WriteLevelJson(string? levelJson) => Entries.Add("json");

        public void WritePreloadedBoosters(List<BoosterType>? boosters) => Entries.Add("preloaded" + Names(boosters));

        public void WriteUnlimitedBoosters(List<BoosterType>? boosters) => Entries.Add("unlimited" + Names(boosters));

        public void WriteLevelStreakBoosters(List<BoosterType>? boosters) => Entries.Add("streak" + Names(boosters));

        public void WriteLevelStreakPhase(int phase) => Entries.Add("phase " + phase);

        public void WriteLevelSeed(int seed) => Entries.Add("seed " + seed);

        public void UpdateStepNumber() => Steps++;

        public void WritePowerupUsage(PowerupType powerupType, Position position) => Entries.Add("powerup " + powerupType);

        public void SetLevelData(string? name, int index) => Entries.Add("level " + name + " " + index);

        public void StartNewLog() => Entries.Add("new log");

        public void StopLogWriting() => Entries.Add("stop");

        public void WriteOutOfMovesPurchase(int buyAmount) => Entries.Add("purchase " + buyAmount);

        public void WriteTouch(Position position) => Entries.Add("touch " + position.X + "," + position.Y);

        public void WriteClick(Position position) => Entries.Add("click " + position.X + "," + position.Y);

        /// <summary>
        /// A swipe from (3,4) to (3,5) is recorded as "swipe 3,4&gt;3,5".
        /// </summary>
        public void WriteSwipeEvent(Position swipedFromPosition, Position swipedToPosition) =>
            Entries.Add("swipe " + swipedFromPosition.X + "," + swipedFromPosition.Y + ">" + swipedToPosition.X + "," + swipedToPosition.Y);

        public void WritePowerupPurchase(PowerupType powerupType) => Entries.Add("bought " + powerupType);

        public void WriteCheatBlockReplace(Position position, int tileId, IComponentConfiguration? config) => Entries.Add("cheat tile " + tileId);

        public void WriteCheatMovesCount(int count) => Entries.Add("cheat moves " + count);

        public void WriteEnforceOneTimeSpawnFromRulesStepAction(int type) => Entries.Add("enforce " + type);

        public void WriteComeFromBackground(long duration) => Entries.Add("background " + duration);

        public void WritePersistantLockAction(uint sourceId) => Entries.Add("lock " + sourceId);

        public void WritePersistantUnlockAction(uint sourceId) => Entries.Add("unlock " + sourceId);

        public void WriteInitialGoalCount(int type, int count) => Entries.Add("initial goal " + type + " " + count);

        public void WriteLeftGoalCount(int id, int count) => Entries.Add("goal left " + id + " " + count);

        public void WriteMovesCount(int count) => Entries.Add("moves " + count);

        public void WriteBoosterFormed(int type) => Entries.Add("booster " + type);

        /// <summary>
        /// A null list and an empty one stay distinguishable: null gives "preloaded", an empty list
        /// gives "preloaded " with a trailing space, and a rocket and a bomb give "preloaded
        /// Rocket,Bomb".
        /// </summary>
        private static string Names(List<BoosterType>? boosters) => boosters is null ? string.Empty : " " + string.Join(",", boosters);
    }

    /// <summary>
    /// Assigned to ReplayData before StartUp, it makes the holder play a replay. Lists left out of
    /// the initializer are null and the streak phase is 0, the same values NoReplay gives.
    /// </summary>
    public sealed class RecordedReplay : IReplayDataProvider
    {
        public bool WithReplay => true;

        public List<BoosterType>? LevelPreloadedBoosters { get; init; }

        public List<BoosterType>? UnlimitedBoosters { get; init; }

        public List<BoosterType>? LevelStreakBoosters { get; init; }

        public int LevelStreakPhase { get; init; }
    }

    private sealed class NoReplay : IReplayDataProvider
    {
        public bool WithReplay => false;

        public List<BoosterType>? LevelPreloadedBoosters => null;

        public List<BoosterType>? UnlimitedBoosters => null;

        public List<BoosterType>? LevelStreakBoosters => null;

        public int LevelStreakPhase => 0;
    }

    /// <summary>
    /// Its wait is already completed, so the loader is not held up by level requests, and the level
    /// index stays at 1.
    /// </summary>
    private sealed class NoRequests : ILevelDataManager
    {
        public int CurrentLevelIndex => 1;

        public Task WaitForRequestsCompleted() => Task.CompletedTask;
    }
}
