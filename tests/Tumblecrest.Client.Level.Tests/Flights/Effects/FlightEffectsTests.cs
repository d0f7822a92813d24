/*
 * Drives batch and single flights through a controller that pools their items, and checks timing,
 * ids, arrival order and reuse. Each test builds an effect, starts it with SetParameters or
 * SetParameter, steps the scene by frames and then reads the results. Arrival callbacks write
 * names into _log, so the log's order is the order of arrival. xUnit creates a new instance of the
 * class for each test case, so the log, the pool and the template's build count start afresh.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flights.Curves;
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Client.Level.Flights.Timing;
using Tumblecrest.Client.Level.Flights.Trajectories;
using Tumblecrest.Client.Level.Flow.Services;

namespace Tumblecrest.Client.Level.Tests.Flights.Effects;

public sealed class FlightEffectsTests : IDisposable
{
    private readonly FlightScene _scene = new();
    private readonly BlockInitContext _context;
    private readonly List<string> _log = [];

    public FlightEffectsTests()
    {
        var time = _scene.Scene.CreateObject("Time").AddComponent<TimeService>();
        _context = new BlockInitContext(time, null, _scene.Controller, _scene.Parents);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_batch_effect_flies_one_item_per_target_in_order_and_a_new_play_replaces_its_ids()
    {
        var effect = Batch(_scene.Batch());
        effect.SetParameters((Vector3.Zero, [Target(1, "a"), Target(2, "b"), Target(3, "c")], false), true);
        // Copied before the second play, so the old ids can still be compared once the effect has
        // replaced them.
        var first = effect.CancelTokenIds.ToList();
        Assert.Equal(3, first.Distinct().Count());

        _scene.Frames(12);
        Assert.Equal(["a", "b", "c"], _log);

        effect.SetParameters((Vector3.Zero, [Target(4, "d")], false), true);
        Assert.Single(effect.CancelTokenIds);
        Assert.DoesNotContain(effect.CancelTokenIds[0], first);
        _scene.Frames(12);
        Assert.Equal(["a", "b", "c", "d"], _log);
        // Four flights but three built items: the fourth took one that the first play had given
        // back to the pool.
        Assert.Equal(3, _scene.Template.Built);
    }

    [Fact]
    public void A_batch_effect_times_itself_by_its_targets_or_without_a_count_when_it_has_none()
    {
        var preset = _scene.Batch(duration: 0.5f, gap: 0.1f, baseDelay: 0.2f);
        var effect = Batch(preset);
        // No targets are set yet, so the expected time comes from the preset alone.
        Assert.Equal(preset.GetDurationWithDelay(), effect.Duration, 4);

        effect.SetParameters((Vector3.Zero, [Target(1, "a"), Target(2, "b"), Target(3, "c")], false), false);
        // The gap counts once for each target, not once between two: 0.5 duration + 0.2 base delay
        // + 3 x 0.1 gap = 1.0.
        Assert.Equal(0.5f + 0.2f + 0.3f, effect.Duration, 4);
        Assert.Equal(new Vector3(1, 0, 0), effect.TargetPosition);
    }

    /// <summary>
    /// The three stopping points leave different amounts of the stopped run still to come. None of
    /// it may act on the item, which by then belongs to the next flight.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(10)]
    public void A_flight_stopped_at_any_step_never_touches_the_pooled_item_a_new_flight_took(int stopAfterFrames)
    {
        var stopped = Batch(_scene.Batch(duration: 0.5f, gap: 0.1f, idle: 0.2f, baseDelay: 0.3f));
        stopped.SetParameters((Vector3.Zero, [Target(1, "stopped arrived")], false), true);
        _scene.Frames(stopAfterFrames);
        stopped.SetParameter(0, false);
        // The stop must return the item at once, with no frame in between, or the next flight
        // would build a second item and reuse would go untested.
        Assert.Equal(1, _scene.Controller.PooledCount(_scene.Template));

        var next = Batch(_scene.Batch(duration: 2f, gap: 0f, idle: 0f));
        next.SetParameters((Vector3.Zero, [Target(-3, "next arrived")], false), true);
        var item = _scene.Controller.GetItems(next.CancelTokenIds);
        var reused = _scene.Scene.Find(FlightSceneNames.Root)!.GetChild(0);
        Assert.Equal(1, _scene.Template.Built);

        // The stopped run's remaining steps all come due while the new flight is in the air.
        for (int frame = 0; frame < 15; frame++)
        {
            _scene.Frames(1);
            Assert.True(reused.ActiveSelf, $"the new flight's item was hidden at frame {frame}");
        }

        // The stopped flight headed for x = 1 and the new one heads for x = -3, so only the new
        // one can bring the item below -1.
        Assert.True(reused.Transform.Position.X < -1f, "the item follows the new flight");
        _scene.Frames(8);
        Assert.Equal(1, _log.Count(entry => entry == "next arrived"));
        Assert.False(reused.ActiveSelf);
        Assert.Equal(1, _scene.Controller.PooledCount(_scene.Template));
        Assert.All(item, Assert.Null);
    }

    [Fact]
    public void A_single_flight_reports_its_end_when_the_controller_lets_the_item_go()
    {
        var effect = _scene.Scene.CreateObject("single").AddComponent<AtoBSingleEffect>();
        effect.MoveDataPreset = _scene.Batch(duration: 0.5f, idle: 0f);
        effect.Init(_context);

        effect.SetParameter((Vector3.Zero, new Vector3(2, 0, 0), () => _log.Add("released")), true);
        _scene.Frames(4);
        Assert.Empty(_log);
        _scene.Frames(4);
        Assert.Equal(["released"], _log);
        Assert.False(_scene.Scene.Find(FlightSceneNames.Root)!.GetChild(0).ActiveSelf);
    }

    /// <summary>
    /// The end tangent must point back towards x = 0: for a target at 3 its X lies in -2..0, for
    /// one at -3 in 0..2. The limit of 2 is the X of the offset tangent put on the trajectory.
    /// </summary>
    [Theory]
    [InlineData(3f, -2f, 0f)]
    [InlineData(-3f, 0f, 2f)]
    public void Extra_moves_arrive_at_boosters_from_the_board_side_of_their_target(float targetX, float min, float max)
    {
        var effect = Batch(_scene.Batch(), _scene.Scene.CreateObject("moves").AddComponent<MovesToBoostersAtoBEffect>());
        var trajectory = effect.SceneObject.AddComponent<TrajectoryComponentBase>();
        trajectory.EndTangent = new OffsetTangent(new Vector3(2f, 3f, 0f));
        effect.Trajectory = trajectory;

        for (int i = 0; i < 8; i++)
        {
            effect.SetParameters((Vector3.Zero, [Target(targetX, "arrived")], false), true);
        }

        var root = _scene.Scene.Find(FlightSceneNames.Root)!;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var end = root.GetChild(i).GetComponent<AtoBItem>()!.MovementCurve!.PointB!;
            Assert.InRange(end.Tangent.X, min, max);
            Assert.Equal(new Vector3(targetX, 0f, 0f), end.Point);
        }
    }

    /// <summary>
    /// Assigns the preset before Init and returns an effect without targets; when no effect is
    /// given, a plain AtoBEffect is made on an object of its own.
    /// </summary>
    private AtoBEffect Batch(MoveData preset, AtoBEffect? effect = null)
    {
        effect ??= _scene.Scene.CreateObject("batch").AddComponent<AtoBEffect>();
        effect.MoveDataPreset = preset;
        effect.Init(_context);
        return effect;
    }

    private (Vector3 Position, Action? OnComplete) Target(float x, string name) => (new Vector3(x, 0, 0), () => _log.Add(name));
}
