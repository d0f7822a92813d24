/*
 * Wires the client's board reward service, reward factory, flag controller and flight controller
 * to stubs that give fixed answers or record their calls. A test arms a reward, calls StartLevel,
 * fires a Match and steps Frames, then reads the views, the log or the stubs' records. The level
 * update and the engine's match event are raised on the runtime's main thread. The constructor
 * depends on the property initialisers, which have run before its body and supply the scene, the
 * parents, the signals and the stubs.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Client.Level.Flights.Timing;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using BlastLevelContext = Tumblecrest.Client.Core.Models.Level.BlastLevelContext;

namespace Tumblecrest.Client.Level.Tests.Rewards;

/// <summary>
/// A scene test stepping 0.1 s a frame: a top panel with the flag row, the board's flight controller,
/// the engine's events and the board reward service over them, with the lobby's providers as plain fakes.
/// </summary>
internal sealed class RewardScene : IDisposable
{
    /// <summary>
    /// Serves as both ends of the flight's duration range, which leaves no spread: a flight takes
    /// 0.5 s on each run, or 5 frames of 0.1 s.
    /// </summary>
    public const float FlightSeconds = 0.5f;

    /// <param name="flight">What every board reward flies as; by default a plain item.</param>
    public RewardScene(bool flagsCompleteThemselves = true, Template<AtoBItem>? flight = null)
    {
        var time = Scene.CreateObject("Time").AddComponent<TimeService>();
        // Both parents are registered before the flight controller receives the provider, so they
        // can be found from its first use on.
        Parents.SetParent(AtoBController.AtoBRoot, Scene.CreateObject(AtoBController.AtoBRoot));
        Parents.SetParent(AtoBController.FlyToWidget, Scene.CreateObject(AtoBController.FlyToWidget));
        Flights = new AtoBController(Parents, Runtime);
        Context = new BlockInitContext(time, null, Flights, Parents);

        var panel = Scene.CreateObject("TopPanel");
        // With the panel at y 800 and the row moved 100 to the right, the flags lie far from the
        // stub grid's tiles. A tile at (4, 1), for example, is at (40, 10), so a reward has a real
        // distance to fly.
        panel.Transform.Position = new Vector2(0, 800);
        Context.TopPanelView = panel.AddComponent<PanelStub>();
        var flags = panel.CreateChild("Flags");
        var row = flags.CreateChild("Row");
        row.Transform.LocalPosition = new Vector2(100, 0);
        FlagView = flags.AddComponent<BoardRewardFlagView>();
        // The template and the parent are assigned before Init, so the view is complete by the
        // time it is initialised.
        FlagView.FlagItemTemplate = new FlagTemplate(flagsCompleteThemselves);
        FlagView.ItemsParent = row;
        FlagView.Init(Context, ViewHelper);
        FlagController = new BoardRewardFlagController(Context);

        var caption = Scene.CreateObject("Caption");
        var text = caption.CreateChild("Text").AddComponent(new TextCollection(new Label()));
        TextView = caption.AddComponent<BoardRewardTextView>();
        TextView.Text = text;

        var preset = new MoveDataBase { Template = flight ?? new RewardItemTemplate(), DurationRange = new FloatRange(FlightSeconds, FlightSeconds) };
        FlyService = new AtoBFlyEffectService(Flights, preset);
        // RollPercent takes the next number a test has put into NextRolls and falls back to 100
        // once the queue is empty. With 5 and 40 queued, successive calls give 5, 40, 100 and 100
        // again.
        Services = new BoardRewardLogicServices
        {
            Runtime = Runtime,
            TextController = new BoardRewardTextController(TextView),
            LevelContext = LevelContext,
            FlagController = FlagController,
            FlyEffectService = FlyService,
            ParentsProvider = Parents,
            TileGrid = Grid,
            ViewHelper = ViewHelper,
            InputLocker = Input,
            Analytics = Analytics,
            RollPercent = () => NextRolls.Count > 0 ? NextRolls.Dequeue() : 100,
        };
        Factory = new RewardLogicsFactory(Services, Album, LevelTypes, Jackpot);
        // Built last, since it takes the factory and the flag controller. It shares its events,
        // signals, level context and reward data with the properties below, so a test can act on
        // the service through them.
        Service = new BoardRewardService(
            null, Factory, RewardData, Started, Completed, Events, FlagController, null, LevelContext, Restarts);
        // Both signals write to one list, so a test can check the order of starts and completions
        // as well as their number.
        Started.AddListener(() => Log.Add("started"));
        Completed.AddListener(() => Log.Add("completed"));
    }

    /// <summary>
    /// Created by its initialiser, so Runtime and Scene, which only forward to it, can be used from
    /// the constructor's first line.
    /// </summary>
    public SceneTest Test { get; } = new(SceneTestOptions.RoundNumbers);

    public GameRuntime Runtime => Test.Runtime;

    public Tumblecrest.Platform.Scenes.Scene Scene => Test.Scene;

    public BlastParentsProvider Parents { get; } = new();

    public AtoBController Flights { get; }

    public BlockInitContext Context { get; }

    public BoardRewardFlagView FlagView { get; }

    public BoardRewardFlagController FlagController { get; }

    public BoardRewardTextView TextView { get; }

    public AtoBFlyEffectService FlyService { get; }

    public BoardRewardLogicServices Services { get; }

    public RewardLogicsFactory Factory { get; }

    public BoardRewardService Service { get; }

    public CoreEvents Events { get; } = new();

    public MockBlastRestartDispatcher Restarts { get; } = new();

    public BlastLevelContext LevelContext { get; } = new();

    public ViewHelperStub ViewHelper { get; } = new();

    public GridStub Grid { get; } = new();

    public InputLog Input { get; } = new();

    public AnalyticsLog Analytics { get; } = new();

    public AlbumStub Album { get; } = new();

    public LevelTypeProviderStub LevelTypes { get; } = new();

    public JackpotDataProvider Jackpot { get; } = new();

    public BlastRewardDataProvider RewardData { get; } = new();

    public BoardRewardStartedShowSignal Started { get; } = new();

    public BoardRewardCompletedShowSignal Completed { get; } = new();

    public Queue<int> NextRolls { get; } = new();

    public List<string> Log { get; } = [];

    /// <summary>
    /// The id is fixed, so two chests made here share it. A test that has to tell them apart must
    /// set another one.
    /// </summary>
    public static InLevelRewardModel Chest(string betMode, int revealUpTo = 3, bool canWin = true) =>
        new() { BoardRewardType = BoardRewardType.CardsChest, BetMode = betMode, CanWin = canWin, RevealUpToMatchCount = revealUpTo, RewardId = "chest-1" };

    /// <summary>
    /// Writes the provider's values directly instead of deriving them from bets and level rewards,
    /// so the multiplier holds without any bets mode. The amount is stored twice, as a long on the
    /// provider and cast to int on the model, and must fit into an int for the two to agree.
    /// </summary>
    public void ArmJackpot(long amount = 1500, int revealUpTo = 3, bool canWin = true, int multiplier = 2)
    {
        Jackpot.JackpotReward = new InLevelRewardModel { BoardRewardType = BoardRewardType.Jackpot, CanWin = canWin, RevealUpToMatchCount = revealUpTo, Amount = (int)amount, RewardId = "jackpot-1" };
        Jackpot.RewardAmount = amount;
        Jackpot.Multiplier = multiplier;
    }

    /// <summary>
    /// Call it after arming a reward and before the first Match. It fires the update on the same
    /// level context that the service was given.
    /// </summary>
    public void StartLevel() => Runtime.RunOnMainThread(LevelContext.FireUpdateBoardRewardService);

    /// <summary>
    /// Builds a tile with a position and a destroy component, plus a booster component on request.
    /// The coordinates are stored twice, in the PositionComponent and in the tile's own Position,
    /// and the stub grid reads the latter. Pass one ids object to several tiles when they must draw
    /// their ids from a common source.
    /// </summary>
    public static Tile Block(int type = TileType.RED_BLOCK, int x = 2, int y = 3, bool booster = false, FieldObjIds? ids = null)
    {
        var components = new List<IComponent> { new PositionComponent(new WorldPosition(x, y)), new DestroyComponent() };
        if (booster)
        {
            components.Add(new BoosterComponent(false, false));
        }

        return new Tile(ids ?? new FieldObjIds(), type, [.. components], EngineSettings.DEFAULT_LAYER) { Position = new Position(x, y) };
    }

    /// <summary>A simple match made on the main thread, as the engine's step makes it.</summary>
    public void Match(Tile? tile = null, Tile? swiped = null) =>
        Runtime.RunOnMainThread(() => Events.ControlEvents.FireSimpleMatchSwiped(tile ?? Block(), swiped ?? Block()));

    public void Frames(int count) => Test.Frame(count);

    public void Dispose() => Test.Dispose();

    /// <summary>
    /// A top panel without goals: none is available and none has a position. Asking for a goal's
    /// update queue throws, so a test that strays onto that path fails instead of passing
    /// unnoticed.
    /// </summary>
    internal sealed class PanelStub : Behaviour, ITopPanelView
    {
        public void UpdateGoal(int goalId, int count, int changeIndex, bool complete)
        {
        }

        public GoalUpdateQueue GetCommonGoalUpdateQueue(int goalId) => throw new NotSupportedException();

        public bool GoalAvailableNotCompleted(int goalId) => false;

        public Vector3? GetGoalWorldPosition(int goalId) => null;
    }

    /// <summary>
    /// Builds the flag item in code, with an icon and an amount text. The constructor's argument is
    /// copied to each item built, so one scene's flags behave alike.
    /// </summary>
    internal sealed class FlagTemplate(bool completesThemselves) : Template<BoardRewardFlagItemView>("Flag")
    {
        protected override void Build(SceneObject root)
        {
            var flag = root.AddComponent<BoardRewardFlagItemView>();
            flag.Icon = root.CreateChild("Icon").AddComponent<Image>();
            flag.AmountText = root.CreateChild("Amount").AddComponent(new TextCollection(new Label()));
            flag.CompletesWithSpawnEffect = completesThemselves;
        }
    }

    /// <summary>
    /// The template is typed by AtoBItem, so the root carries one. The reward effect beside it gets
    /// an empty child as its Holder.
    /// </summary>
    internal sealed class RewardItemTemplate() : Template<AtoBItem>("RewardItem")
    {
        protected override void Build(SceneObject root)
        {
            root.AddComponent<AtoBItem>();
            var effect = root.AddComponent<BlastRewardFlyEffect>();
            effect.Holder = root.CreateChild("Holder");
        }
    }

    /// <summary>
    /// An empty root, enough for a request for chest art to succeed without any content being
    /// loaded.
    /// </summary>
    internal sealed class ChestArt() : Template("ChestArt")
    {
        protected override void Build(SceneObject root)
        {
        }
    }

    /// <summary>
    /// Answers at once with fixed resources. Sprites are served only by reward type and theme: the
    /// two overloads taking a RewardModel throw, which exposes code that goes that way. Releases
    /// are ignored, so this stub cannot show whether a resource was given back.
    /// </summary>
    internal sealed class ViewHelperStub : IGeneralViewHelper
    {
        public Exception? SpriteFailure { get; set; }

        public List<(RewardType Type, string Theme)> SpriteRequests { get; } = [];

        public Sprite Sprite { get; } = new("icon", new Texture("ui", new TextureHandle(1), 8, 8), new RectF(0f, 0f, 8f, 8f), new Vector2(0.5f, 0.5f), Vector4.Zero);

        public string? AIIcon { get; set; }

        public IResourcesContext<Sprite> GetRewardSprite(RewardModel rewardModel, bool outline) => throw new NotSupportedException();

        public IResourcesContext<Sprite> GetRewardSprite(RewardModel rewardModel, IReadOnlyList<IRewardViewOverrider>? rewardViewOverriders) => throw new NotSupportedException();

        public IResourcesContext<Sprite> GetRewardSprite(RewardType rewardType, string themeId)
        {
            // The request is recorded before a set SpriteFailure is thrown, so a failed load still
            // appears in SpriteRequests. The exception leaves the call itself, before any resource
            // context exists.
            SpriteRequests.Add((rewardType, themeId));
            return SpriteFailure is { } failure ? throw failure : new ResourcesContext<Sprite>(Sprite);
        }

        public IResourcesContext<Template>? GetRewardSkeletonTemplate(RewardModel rewardModel) => null;

        /// <summary>
        /// Makes a new template on each call, whatever the type and theme, and keeps no record of
        /// the request.
        /// </summary>
        public IResourcesContext<Template> GetBlastRewardTemplate(RewardType rewardType, string themeId) => new ResourcesContext<Template>(new ChestArt());

        public void ReleaseResource(IResourcesContext<Sprite> resourcesContext)
        {
        }

        public void ReleaseResource(IResourcesContext<Template> resourcesContext)
        {
        }
    }

    /// <summary>
    /// A grid with positions but no tile views: each tile counts as present, while spawning or
    /// fetching a view gives null. The members that would need real level data throw, and the
    /// pool's methods do nothing.
    /// </summary>
    internal sealed class GridStub : ITileGrid
    {
        public GridData GridData => throw new NotSupportedException();

        public BlockInitContext BlockInitContext => throw new NotSupportedException();

        public void Prewarm(LevelData? levelData) => throw new NotSupportedException();

        public bool HasTile(Tile tile) => true;

        /// <summary>
        /// Cells lie 10 units apart, so (4, 1) becomes (40, 10). The other overloads use the same
        /// factor, so a tile, its cell and its world position agree on one point.
        /// </summary>
        public Vector2 GetPosition(WorldPosition position) => new(position.X * 10, position.Y * 10);

        public Vector2 GetPosition(Tile tile) => GetPosition(tile.Position);

        public Vector2 GetPositionForBoardReward(Tile tile) => GetPosition(tile.Position);

        public Vector2 GetPosition(Position position) => new(position.X * 10, position.Y * 10);

        public TTileView? SpawnTileView<TTileView>(Tile tile) where TTileView : class => null;

        public void DespawnTileView(Tile tile)
        {
        }

        public TTileView? GetTileView<TTileView>(Tile tile) where TTileView : class => null;

        public void Destroy()
        {
        }

        public void ReturnAllToThePool()
        {
        }

        public void ReleasePendingReturns()
        {
        }

        public void FinishPrewarm()
        {
        }

        public void CreateNewPool(LevelData? levelData)
        {
        }
    }

    /// <summary>
    /// Locked is the present state and History the sequence of calls. Since Locked is a set, a key
    /// locked twice is free after one unlock, and only History shows the second lock.
    /// </summary>
    internal sealed class InputLog : IInputLockerService
    {
        public HashSet<string> Locked { get; } = [];

        public List<string> History { get; } = [];

        public void Lock(string key)
        {
            Locked.Add(key);
            History.Add("lock " + key);
        }

        public void Unlock(string key)
        {
            Locked.Remove(key);
            History.Add("unlock " + key);
        }

        /// <summary>
        /// Runs the task without touching Locked or History, so input handled this way leaves no
        /// trace in either.
        /// </summary>
        public Task UnlockDuringTask(Func<Task> task, string key) => task();
    }

    /// <summary>
    /// Keeps the found chests in call order and drops the level's start source.
    /// </summary>
    internal sealed class AnalyticsLog : IBlastAnalyticManager
    {
        public List<(string Tile, int Moves)> ChestsFound { get; } = [];

        public void SetLevelStartSource(string source)
        {
        }

        public void TrackChestFound(string tileName, int movesLeft) => ChestsFound.Add((tileName, movesLeft));
    }

    /// <summary>
    /// The ids contain the name of the value asked for, which shows in a test whether a chest came
    /// from the bets mode or from the level type: the Grand mode, for instance, gives "chest-Grand"
    /// and "theme-Grand". The event is ready unless a test switches it off.
    /// </summary>
    internal sealed class AlbumStub : IAlbumEventInfoProvider
    {
        public bool IsActiveEventReady { get; set; } = true;

        public string GetRewardChestIdForLevelBets(BetsModes mode) => "chest-" + mode;

        public string GetRewardThemeIdForLevelBets(BetsModes mode) => "theme-" + mode;

        public string GetRewardChestId(LevelType levelType) => "chest-" + levelType;

        public string GetRewardThemeId(LevelType levelType) => "theme-" + levelType;

        public string GetEventAlbumsId() => "album";

        public int GetChestCardAmount(LevelType levelType) => 3;
    }

    /// <summary>
    /// Setting CurrentLevelType is silent. A test that wants listeners to learn of the new type
    /// calls Raise afterwards.
    /// </summary>
    internal sealed class LevelTypeProviderStub : ILevelTypeProvider
    {
        /// <summary>
        /// The empty first handler keeps the event from being null, so Raise works without a
        /// subscriber.
        /// </summary>
        public event Action<LevelType> OnLevelTypeChanged = _ => { };

        public LevelType CurrentLevelType { get; set; }

        public void Raise() => OnLevelTypeChanged(CurrentLevelType);
    }
}
