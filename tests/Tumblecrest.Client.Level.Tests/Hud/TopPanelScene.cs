/*
 * Builds the top panel, its controller and a real level engine in one test scene, and exposes them
 * so that tests can drive the engine and read the labels. The constructor wires everything but
 * starts nothing: a test calls StartLevel, or raises the start events itself. From then on engine
 * calls and events raised through Events reach the panel by way of the controller. Services the
 * controller needs but the tests do not study are replaced by small nested types, and the payout
 * settings are overridden by name. Disposing ends the controller first and then the scene.
 */
using System.Reflection;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Logging;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StartBoosters;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using MetaLevelContext = Tumblecrest.Client.Core.Models.Level.BlastLevelContext;

namespace Tumblecrest.Client.Level.Tests.Hud;

/// <summary>A scene test with the default top panel wired to a real engine of a two-goal level.</summary>
internal sealed class TopPanelScene : IDisposable
{
    public const int Red = TileType.RED_BLOCK;
    public const int Blue = TileType.BLUE_BLOCK;

    /// <summary>
    /// Test and Restart have initialisers, which run before this body, so Scene is usable from the
    /// first line. The view must exist before the mascot and the controller, and the engine before
    /// the field holder, since each is passed on to the next.
    /// </summary>
    public TopPanelScene(LevelType levelType = LevelType.Normal, int rocketPayout = 2, int betsMultiplier = 1, double payoutFactor = 1, GoalData[]? goals = null)
    {
        var time = Scene.CreateObject("Time").AddComponent<TimeService>();
        Context = new BlockInitContext(time);
        var canvas = Scene.CreateCanvas("Hud");
        // The sprite lookup answers null, so the panel is built without art and the tests need no
        // content files.
        View = TopPanelTemplate.Create(canvas.SceneObject, (_, _) => null);
        Context.TopPanelView = View;
        var level = LevelData.GenerateDefaultLevelData();
        // Only null selects the two default goals; an empty array is kept and gives a level
        // without goals.
        level.Goals = goals ?? [new GoalData(Red, 12), new GoalData(Blue, 8)];
        level.MovesLeft = 20;
        Engine = LevelController.CreateLevelController(TimingsData.CreateTestTimingsData(), level, 3, null, null, new SilentLogger(), null, null,
            new LevelStartBoosters(null, null, null, 0), null, null, null, false, false, null, null, null, new ScoreHelper(), null);
        // The concrete type has the Fire methods with which tests raise engine events by hand.
        Events = (CoreEvents)Engine.ClientCoreEvents;
        Coins = new CoinsCollectingController(new CoinsCollectingSettings { CoinPayoutLevel = payoutFactor });
        // The minimum payouts 100, 150 and 200 are fixed here because expected coin totals in the
        // tests are computed from them.
        Defaults = DefaultsWith(new Dictionary<string, int>
        {
            [nameof(IDefaultSource.CoinsMinPayoutNormalLevel)] = 100,
            [nameof(IDefaultSource.CoinsMinPayoutHardLevel)] = 150,
            [nameof(IDefaultSource.CoinsMinPayoutSuperHardLevel)] = 200,
            [nameof(IDefaultSource.LevelCoinsAdditionalPayoutRocket)] = rocketPayout,
        });
        var levelContext = new MetaLevelContext();
        // Bets count as active only from a multiplier of 2 upwards; the default of 1 leaves them
        // off.
        levelContext.SetBetsInfo(betsMultiplier > 1, betsMultiplier, BetsModes.Standard);
        Mascot = new TopPanelMascotController(Engine.ClientCoreEvents, View.TopPanelMascotView);
        Controller = new TopPanelController(View, View.MovesToBoostersView, new TileViewSettings(), Engine.ClientCoreEvents, Coins, Mascot, Context,
            new FieldHolder(Engine), Defaults, Restart, levelContext, new FixedLevelType(levelType));
    }

    public SceneTest Test { get; } = new(SceneTestOptions.RoundNumbers);

    public GameRuntime Runtime => Test.Runtime;

    public Platform.Scenes.Scene Scene => Test.Scene;

    public BlockInitContext Context { get; }

    public TopPanelView View { get; }

    public LevelController Engine { get; }

    public CoreEvents Events { get; }

    public CoinsCollectingController Coins { get; }

    public IDefaultSource Defaults { get; }

    public BlastRestartDispatcher Restart { get; } = new(null);

    public TopPanelMascotController Mascot { get; }

    public TopPanelController Controller { get; }

    public string Moves => View.MovesLeftText!.Text;

    /// <summary>
    /// Reads the counter's numeric score, not its formatted text.
    /// </summary>
    public long CoinsShown => View.CoinsLeftText!.Score;

    /// <summary>
    /// The row's own switch, whatever the state of its parents.
    /// </summary>
    public bool CoinsRowShown => View.CoinsCounterRoot!.ActiveSelf;

    public string Count(int goal) => View.GoalViews[goal].CountText!.Text;

    /// <summary>The level flow's start: the panel first, then the engine hands out goals and moves.</summary>
    public void StartLevel()
    {
        Controller.OnLevelStart();
        Engine.InitializeGoalsAndMoves();
    }

    public void Dispose()
    {
        // A test may have disposed the controller already, so its Dispose has to bear a second
        // call.
        Controller.Dispose();
        Test.Dispose();
    }

    private static IDefaultSource DefaultsWith(Dictionary<string, int> values)
    {
        // The created object implements the interface and also derives from DefaultsOverride,
        // which is why the cast by way of object works. DispatchProxy needs that base class to be
        // unsealed and to have a parameterless constructor.
        var proxy = DispatchProxy.Create<IDefaultSource, DefaultsOverride>();
        ((DefaultsOverride)(object)proxy).Values = values;
        return proxy;
    }

    /// <summary>The level settings stand-in with a few payouts changed.</summary>
    public class DefaultsOverride : DispatchProxy
    {
        private readonly MockDefaultAdmin _defaults = new();

        public Dictionary<string, int> Values { get; set; } = [];

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            ArgumentNullException.ThrowIfNull(targetMethod);
            string name = targetMethod.Name.StartsWith("get_", StringComparison.Ordinal) ? targetMethod.Name[4..] : targetMethod.Name;
            return Values.TryGetValue(name, out int value) ? value : targetMethod.Invoke(_defaults, args);
        }
    }

    /// <summary>
    /// Reports one level type for the whole test. The event drops its subscribers, as the type
    /// never changes.
    /// </summary>
    private sealed class FixedLevelType(LevelType type) : ILevelTypeProvider
    {
        public event Action<LevelType> OnLevelTypeChanged
        {
            add { }
            remove { }
        }

        public LevelType CurrentLevelType => type;
    }

    /// <summary>
    /// Reads the field from the engine on each access, so it follows the engine's current one.
    /// Input and booster calls do nothing, so blocking has no effect in these tests.
    /// </summary>
    private sealed class FieldHolder(LevelController engine) : ILevelControllerHolder
    {
        public Field? Field => engine.Field;

        public TimingsData TimingsData => TimingsData.CreateTestTimingsData();

        public void SpawnLevelStreakBoosters(BoosterSpawnData boosterSpawnData)
        {
        }

        public void UnlockAndTriggerBoostersPlacement()
        {
        }

        public void BlockBoostersPlacement()
        {
        }

        public void BlockInput(int hashCode)
        {
        }

        public void UnblockInput(int hashCode)
        {
        }
    }

    /// <summary>
    /// Swallows engine messages, errors included, so a test notices a failure only through the
    /// state it asserts.
    /// </summary>
    private sealed class SilentLogger : ILogger
    {
        public void Log(object message)
        {
        }

        public void LogWarning(object message)
        {
        }

        public void LogError(object message)
        {
        }

        public void LogException(Exception exception)
        {
        }
    }
}
