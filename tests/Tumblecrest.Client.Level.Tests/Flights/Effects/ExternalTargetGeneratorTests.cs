/*
 * Drives the generator that sends items from a start to a board cell, with a real effect pool,
 * board grid and goal updater around it. A test hands over records, and a play takes the next one,
 * pulls an item for its type, aims the item's curve and starts its run; the arrival resolves the
 * promise, lets a goal update through to the panel and returns the item. Flights are looked up by
 * record ID while they are in the air and can be retargeted before or after launch. The allocation
 * tests depend on a warm pool and on each flight having landed before the next launch.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Client.Core.Visuals.Movers;
using Tumblecrest.Client.Level.Board.Pools;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Client.Level.Flights.Timing;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Tests.Board;
using Tumblecrest.Client.Level.Tests.Effects;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Tests.Shared;
using CurvePoint = Tumblecrest.Client.Core.Visuals.Curves.BezierPoint;

namespace Tumblecrest.Client.Level.Tests.Flights.Effects;

/// <summary>The generator's depth counter is shared by every generator; only this class touches it.</summary>
public sealed class ExternalTargetGeneratorTests : IDisposable
{
    private const int GoalId = 3;

    private readonly EffectScene _scene = new();
    private readonly BoardGridScene _board;
    private readonly EffectPrefabPool _pool;
    private readonly ItemTemplate _template = new();
    private readonly RecordingPanel _panel = new();
    private readonly GoalUpdater _goalUpdater;
    private readonly AtoBExternalTargetGeneratorEffect _generator;

    public ExternalTargetGeneratorTests()
    {
        _board = new BoardGridScene(_scene.Runtime, new TileViewSettings(), Vector2.One, Vector2.Zero, scene: _scene.Scene);
        // The panel and the pool go into the board's context before the goal updater and the
        // generator are initialised with it.
        _board.Context.TopPanelView = _panel;
        _pool = new EffectPrefabPool(_scene.Scene.CreateObject("effects pool"), _board.Context);
        _board.Context.EffectPrefabPool = _pool;

        // The prototype does not fly. It carries the template that items are built from, and the
        // component registered for the type only leads the generator to it.
        var prototype = _scene.Scene.CreateObject("prototype");
        prototype.AddComponent<EffectTemplateSource>().Template = _template;
        _goalUpdater = _scene.Scene.CreateObject("goal").AddComponent<GoalUpdater>();
        _goalUpdater.SetGoalId(GoalId);
        _goalUpdater.Init(_board.Context);

        _generator = _scene.Add<AtoBExternalTargetGeneratorEffect>("generator");
        _generator.AToBDictionary[AtoBType.BoosterFormation] = prototype.AddComponent<CompositeBehaviourEffectSequential>();
        _generator.GoalUpdater = _goalUpdater;
        // Set up as the level does, on the main thread, so that the pool's prewarming goes on in the frames; it makes
        // its items in slices of real time, so it is let finish first: on a busy machine its last item came in during
        // a test and counted as one returned.
        _scene.Runtime.RunOnMainThread(() => _generator.Init(_board.Context));
        Assert.True(_scene.Test.RunUntil(() => _pool.PrewarmRun.IsCompleted));
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Plays_launch_the_records_in_order_each_from_its_start_one_step_deeper_than_the_last()
    {
        _generator.SetAtoBData([Record(10, 1, 1, 5, 5), Record(11, 2, 1, 5, 5), Record(12, 3, 1, 5, 5)]);
        // The counter outlives a generator and may already stand above zero, so steps are checked
        // against this reading: from 0.02 the three plays give 0.03, 0.04 and 0.05.
        float depth = AtoBExternalTargetGeneratorEffect.ZOffset;

        var parts = new List<SceneObject>();
        for (int k = 0; k < 3; k++)
        {
            _generator.Play();
            Assert.Equal(depth + (0.01f * (k + 1)), AtoBExternalTargetGeneratorEffect.ZOffset, 4);
            // Fetched straight after its play by the ID 10, 11 or 12, which also proves that the
            // records leave in the order given.
            parts.Add(_generator.GetAtoBObject(10 + k)!);
        }

        // Starts are compared relative to cell (0, 0), so the record's 1, 2 and 3 do not depend on
        // where the board lies in the world.
        Assert.Equal([1f, 2f, 3f], parts.Select(part => part.Transform.Position.X - _board.Grid.GetPosition(new Position(0, 0)).X));
        Assert.All(parts, part => Assert.Equal(_board.Grid.GetPosition(new Position(5, 5)), EndOf(part)));
        Assert.Equal(3, _generator.InFlight);
        // The three records are used up, so a fourth play launches nothing and its promise is
        // resolved already.
        Assert.Equal(PromiseState.Resolved, _generator.PlayAsPromise().CurrentState);
        Assert.Equal(3, _generator.InFlight);
    }

    /// <summary>
    /// Board moves launch flights all through play: once the pool holds the items, launching one costs its item's own
    /// run, the promise handed to the caller and its one handler on the run; the generator keeps its records, parts'
    /// lists, handlers and flights' entries for the next.
    /// </summary>
    [Fact]
    public void A_flight_launched_in_warm_play_allocates_only_its_items_run_and_its_promise()
    {
        // One whole flight goes first, so that later launches find an idle item and one-time costs
        // are already paid.
        _generator.SetAtoBData(Record(9, 1, 1, 5, 5), false);
        _generator.Play();
        _scene.Frames(6);
        var launches = new List<long>();
        for (int id = 10; id < 15; id++)
        {
            _generator.SetAtoBData(Record(id, 1, 1, 5, 5), false);
            long before = GC.GetAllocatedBytesForCurrentThread();
            _generator.Play();
            launches.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            // The flight lands and its item returns before the next launch, so each launch can
            // reuse what the last one held. This happens outside the measured stretch.
            _scene.Frames(6);
        }

        // Pulled straight from the pool and played without the generator, this item gives the cost
        // of a run alone.
        var item = _pool.Pull(TemplateIdOf())!;
        var plays = new List<long>();
        for (int run = 0; run < 5; run++)
        {
            // The reset comes before the reading, so only the play itself is measured.
            item.ResetEffect();
            long before = GC.GetAllocatedBytesForCurrentThread();
            item.PlayAsPromise();
            plays.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            _scene.Frames(6);
        }

        // Made outside the measured action, so the delegate is not counted as part of the promise.
        Action handler = () => { };
        long promise = Allocations.Quietest(() => new Promise().Then(handler));
        Assert.Equal(0, _generator.InFlight);
        // Stray allocations can only add to a reading, so the smallest of the five is nearest the
        // true cost. Were a run 300 bytes and a promise 100, at least one launch would have to
        // stay within 400.
        Assert.True(launches.Min() <= plays.Min() + promise,
            $"launches allocated {string.Join(", ", launches)} B; the item's own runs {string.Join(", ", plays)} B and a promise with a handler {promise} B");
    }

    /// <summary>
    /// Every tile view carries a generator, made at the load, and most fly their first flight in a level's first
    /// play: that flight costs what a warm one does. While the table of flights in the air and the list of emissions
    /// grew at the first flight, it took some 560 bytes more, and the window's level's first 17 moves some 16 KB.
    /// </summary>
    [Fact]
    public void A_generators_first_flight_costs_what_a_warm_one_does()
    {
        // A margin for small differences, well below the extra bytes that tables growing at the
        // first flight would cost.
        const long Room = 128;
        _generator.SetAtoBData(Record(9, 1, 1, 5, 5), false);
        _generator.Play();
        _scene.Frames(6);
        var fresh = _scene.Add<AtoBExternalTargetGeneratorEffect>("fresh generator");
        // Sharing the prototype makes the fresh generator draw on the same items, so the pool is
        // as warm for it as for the first.
        fresh.AToBDictionary[AtoBType.BoosterFormation] = _generator.AToBDictionary[AtoBType.BoosterFormation];
        fresh.GoalUpdater = _goalUpdater;
        _scene.Runtime.RunOnMainThread(() => fresh.Init(_board.Context));
        _scene.Frames(1);

        _generator.SetAtoBData(Record(10, 1, 1, 5, 5), false);
        long before = GC.GetAllocatedBytesForCurrentThread();
        _generator.Play();
        long warm = GC.GetAllocatedBytesForCurrentThread() - before;
        _scene.Frames(6);
        fresh.SetAtoBData(Record(20, 1, 1, 5, 5), false);
        before = GC.GetAllocatedBytesForCurrentThread();
        fresh.Play();
        long first = GC.GetAllocatedBytesForCurrentThread() - before;

        // Makes sure a flight really was launched; a play that did nothing would pass the byte
        // check.
        Assert.NotNull(fresh.GetAtoBObject(20));
        Assert.True(first <= warm + Room, $"the first flight of a generator allocated {first} bytes, a warm one {warm}");
    }

    [Fact]
    public void An_arrival_releases_its_goal_update_once_and_returns_its_item_once()
    {
        // Two updates wait but one flight with an ItemsCount of 1 is sent, so only (9, 1) may
        // reach the panel.
        _goalUpdater.SetParameters(9, 1, false);
        _goalUpdater.SetParameters(8, 2, false);
        _generator.SetAtoBData(Record(10, 1, 1, 5, 5), false);

        var run = _generator.PlayAsPromise();
        // The generator hands out the flying part; its parent is the pooled item, which is what
        // gets switched off on return.
        var item = _generator.GetAtoBObject(10)!.Parent!;
        // Two frames fall short of the item's 0.35 s and five outlast it, so the update must come
        // with the arrival and not with the launch.
        _scene.Frames(2);
        Assert.Empty(_panel.Shown);
        _scene.Frames(3);

        Assert.Equal(PromiseState.Resolved, run.CurrentState);
        Assert.Equal([(9, 1)], _panel.Shown);
        Assert.False(item.ActiveSelf);
        int idle = _pool.IdleCount(TemplateIdOf());
        // Further frames must bring neither another goal update nor another return of the item.
        _scene.Frames(10);
        Assert.Equal([(9, 1)], _panel.Shown);
        Assert.Equal(idle, _pool.IdleCount(TemplateIdOf()));
        // Once landed, the record is forgotten: its ID gives the zero position and no object.
        Assert.Equal(WorldPosition.Zero, _generator.GetWorldPosition(10));
        Assert.Null(_generator.GetAtoBObject(10));
    }

    // Generators keep their idle emissions together: the one a flight of this generator ended in serves the next
    // flight of another, and that flight's end settles the generator that launched it.
    [Fact]
    public void A_flight_of_a_second_generator_ends_on_that_generator_after_the_first_one_s_has_ended()
    {
        var other = _scene.Add<AtoBExternalTargetGeneratorEffect>("other generator");
        other.AToBDictionary[AtoBType.BoosterFormation] = _generator.AToBDictionary[AtoBType.BoosterFormation];
        other.GoalUpdater = _goalUpdater;
        _scene.Runtime.RunOnMainThread(() => other.Init(_board.Context));
        _generator.SetAtoBData(Record(10, 1, 1, 5, 5), false);
        var first = _generator.PlayAsPromise();
        _scene.Frames(5);
        Assert.Equal(PromiseState.Resolved, first.CurrentState);

        other.SetAtoBData(Record(11, 2, 1, 5, 5), false);
        var second = other.PlayAsPromise();
        Assert.Equal(1, other.InFlight);
        _scene.Frames(5);

        Assert.Equal(PromiseState.Resolved, second.CurrentState);
        // An end credited to the wrong generator would leave the second one with a flight still
        // counted.
        Assert.Equal((0, 0), (other.InFlight, _generator.InFlight));
        Assert.Null(other.GetAtoBObject(11));
    }

    [Fact]
    public void A_retarget_before_launch_moves_the_record_to_the_front_and_applies_at_set_up()
    {
        _generator.SetAtoBData([Record(10, 1, 1, 5, 5), Record(11, 2, 1, 5, 5)]);

        // The record for 11 waits behind 10 and must move ahead of it, so the single play launches
        // 11 and leaves 10 on the ground.
        _generator.ChangeTarget(11, new Position(7, 2), null, 0.9f);
        _generator.Play();

        var part = _generator.GetAtoBObject(11)!;
        Assert.Null(_generator.GetAtoBObject(10));
        Assert.Equal(_board.Grid.GetPosition(new Position(7, 2)), EndOf(part));
        // The new duration of 0.9 is handed to the item when it is set up, exactly once.
        Assert.Equal([0.9f], part.GetComponentInParent<CompositeBehaviourEffectSequential>()!.SceneObject.GetComponentInChildren<DurationLog>()!.Durations);
    }

    [Fact]
    public void A_retarget_in_the_air_restarts_the_curve_from_where_the_item_is()
    {
        _generator.SetAtoBData(Record(10, 1, 1, 5, 5), false);
        _generator.Play();
        var part = _generator.GetAtoBObject(10)!;
        var mover = part.GetComponent<BezierMoveComponent>()!;
        // Puts the flight halfway along, away from both ends, so a restart from either end would
        // be noticed.
        mover.Progress = 0.5f;
        part.Transform.Position = new Vector2(2.5f, 3.5f);

        _generator.ChangeTarget(10, new Position(0, 6), null, 1.5f);

        // The curve is read after the retarget, so the test sees the points now in use.
        var points = mover.Curve!.Points!;
        // The new path begins at the item's present place, so progress returns to 0; left at 0.5,
        // the item would jump to the middle of it.
        Assert.Equal(0f, mover.Progress);
        Assert.Equal(new Vector3(2.5f, 3.5f, 0f), points[0].Point);
        Assert.Equal(_board.Grid.GetPosition(new Position(0, 6)), EndOf(part));
        Assert.Equal(new Vector2(2.5f, 3.5f), new Vector2(_generator.GetWorldPosition(10).X, _generator.GetWorldPosition(10).Y));
        // The set-up at launch has logged a duration too, so the retarget's is the last one.
        Assert.Equal(1.5f, part.GetComponentInParent<CompositeBehaviourEffectSequential>()!.SceneObject.GetComponentInChildren<DurationLog>()!.Durations[^1]);
    }

    [Fact]
    public void A_level_restart_destroys_the_items_without_goal_updates_and_depth_starts_again()
    {
        _goalUpdater.SetParameters(9, 1, false);
        _generator.SetAtoBData([Record(10, 1, 1, 5, 5), Record(11, 2, 1, 5, 5)]);
        var run = _generator.PlayAsPromise();
        var item = _generator.GetAtoBObject(10)!.Parent!;

        _generator.OnLevelRestart();
        // These frames outlast the flight, so an arrival that survived the restart would show the
        // waiting goal update.
        _scene.Frames(10);

        Assert.Empty(_panel.Shown);
        // The item is destroyed rather than returned to the pool, and the promise below stays
        // pending, so whoever waits on a flight gets no result from a restart.
        Assert.True(item.IsDestroyed);
        Assert.Equal(0, _generator.InFlight);
        Assert.Equal(PromiseState.Pending, run.CurrentState);

        _generator.SetAtoBData(Record(12, 1, 1, 5, 5), false);
        _generator.Play();
        // Compared with a plain 0.01 and not with an earlier reading, because the restart has put
        // the shared counter back to zero.
        Assert.Equal(0.01f, AtoBExternalTargetGeneratorEffect.ZOffset, 4);
    }

    private int TemplateIdOf() => Tumblecrest.Client.Level.Board.TemplateIds.Of(_template);

    private static Vector2 EndOf(SceneObject part)
    {
        // The last point is where the flight ends. Its depth is dropped, as the grid's positions
        // have only X and Y.
        var last = part.GetComponent<BezierMoveComponent>()!.Curve!.Points![^1].Point;
        return new Vector2(last.X, last.Y);
    }

    /// <summary>
    /// The type must be the one registered in the constructor. The start is a world position and
    /// the target a board cell, so the two are not in the same coordinates.
    /// </summary>
    private static A2BData Record(int id, int x, int y, int targetX, int targetY) => new()
    {
        ID = id,
        Type = AtoBType.BoosterFormation,
        Position = new WorldPosition(x, y),
        Target = new Position(targetX, targetY),
        ItemsCount = 1,
    };

    /// <summary>A root run holding one flying part that lasts 0.35 s.</summary>
    private sealed class ItemTemplate() : Template<CompositeBehaviourEffectSequential>("formation item")
    {
        protected override void Build(SceneObject root)
        {
            var run = root.AddComponent<CompositeBehaviourEffectSequential>();
            root.AddComponent<DurationLog>();
            // The flight sits on a child, so tests reach the item through the part's parent and
            // the duration log through the run above it.
            var part = root.CreateChild("part");
            var curve = part.AddComponent<BezierCurveComponent>();
            curve.IsWorldSpaceMode = true;
            // These ends hold only until a launch, which sets the path from the record.
            curve.Curve = new Tumblecrest.Client.Core.Visuals.Curves.BezierCurve([new CurvePoint(Vector3.Zero, Vector3.Zero), new CurvePoint(Vector3.One, Vector3.Zero)]);
            var mover = part.AddComponent<BezierMoveComponent>();
            mover.BezierCurveComponent = curve;
            var flight = part.AddComponent<AtoBAnimationExternalTargetEffect>();
            flight.BezierMove = mover;
            flight.AnimationDuration.Offset = 0.35f;
            // The flight is the run's one entry, so the whole item lasts as long as the flight
            // does.
            run.Entries.Add(flight);
        }
    }

    /// <summary>
    /// Placed on the item's root, it notes the duration passed in at each set-up or retarget, in
    /// order.
    /// </summary>
    private sealed class DurationLog : Behaviour, IAtoBDurationSet
    {
        public List<float> Durations { get; } = [];

        public void Execute(A2BData data) => Durations.Add(data.SingleTargetDuration);
    }

    /// <summary>
    /// Keeps the count and change index of each goal update in the order shown, so a repeated or
    /// early one is visible.
    /// </summary>
    private sealed class RecordingPanel : ITopPanelView
    {
        public List<(int Count, int ChangeIndex)> Shown { get; } = [];

        public void UpdateGoal(int goalId, int count, int changeIndex, bool complete) => Shown.Add((count, changeIndex));

        public GoalUpdateQueue GetCommonGoalUpdateQueue(int goalId) => new(this);

        /// <summary>
        /// The goal is open whatever the ID, so the panel never gives a reason to hold an update
        /// back.
        /// </summary>
        public bool GoalAvailableNotCompleted(int goalId) => true;

        public Vector3? GetGoalWorldPosition(int goalId) => new Vector3(0f, 10f, 0f);
    }
}
