/*
 * Runs flights through the AtoBController of a FlightScene and checks their paths, callbacks, ids
 * and pooling. A test starts single, batch or external flights, steps frames of 0.1 s, then reads
 * positions, the callback log and the count of pooled items. Pooled flights take their items from
 * a template's pool and give them back when they land or are stopped, while an external item stays
 * with its caller. The last tests cover the preset lookup and the timing sums that batches rely
 * on.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flights.Curves;
using Tumblecrest.Client.Level.Flights.Timing;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Level.Tests.Flights;

public sealed class AtoBControllerTests : IDisposable
{
    private readonly FlightScene _scene = new();
    /// <summary>
    /// Callbacks append to this one list, so its order shows which of them ran first.
    /// </summary>
    private readonly List<string> _log = [];

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_single_item_flies_a_bent_curve_at_even_speed_and_its_id_names_it_until_it_ends()
    {
        var curve = new ResampledBezierCurve(
            new BezierPoint(Vector3.Zero, new Vector3(0, 3, 0)),
            new BezierPoint(new Vector3(4, 0, 0), new Vector3(4, 3, 0)),
            (IIntermediateBezierPoint[]?)null);
        var preset = _scene.Batch(duration: 1f);
        int released = 0;

        // Two callbacks are passed to tell them apart: when the flight lands by itself the last
        // one, on release, runs once, and the one before it does not run, which is why the log
        // stays empty.
        int id = _scene.Controller.StartAnimSingle(0f, preset, curve, false, null, null, () => _log.Add("complete"), () => released++);
        var item = _scene.Controller.GetItem(id);
        Assert.NotNull(item);

        var positions = new List<Vector2>();
        for (int frame = 0; frame < 9; frame++)
        {
            _scene.Frames(1);
            // The item is held from before the flight, since the controller stops answering its id
            // once the flight ends.
            positions.Add(item.Transform.Position);
        }

        var steps = positions.Zip(positions.Skip(1), Vector2.Distance).ToList();
        // Plain Bezier parameters would give uneven steps on a bent curve. Resampling by length
        // makes each 0.1 s of the 1 s flight cover a tenth of the curve, within two decimals.
        Assert.All(steps, step => Assert.Equal(curve.GetLength() / 10f, step, 2));
        Assert.True(positions[^1].Y > 0.5f, "the item follows the bend, not the chord");

        // Nine frames leave the flight at 0.9 s; two more take it past its end at 1 s.
        _scene.Frames(2);
        Assert.Equal(new Vector2(4, 0), item.Transform.Position);
        Assert.Equal(1, released);
        Assert.Null(_scene.Controller.GetItem(id));
        Assert.False(item.SceneObject.ActiveSelf);
        Assert.Empty(_log);
    }

    /// <summary>
    /// A single flight's lease, its stop and the steps of its run are kept for the next flight once it ends, as a
    /// reward's flight to its counter is. While each flight made its own (a lease, three closures and a run with four
    /// steps) ten flights allocated some 16.5 KB; now some 10 KB, nearly all of it the items they make. The runs of
    /// flights stopped in their delay are kept too, and none of those flights is shown.
    /// </summary>
    [Fact]
    public void Single_flights_keep_their_lease_and_steps_for_the_next_ones_whether_they_land_or_are_stopped()
    {
        // The bound lies between the two measured figures, so making a lease and steps per flight
        // again would exceed it.
        const long TenFlightsBound = 12 * 1024;
        var preset = _scene.Batch(duration: 0.3f);
        var curve = FlightScene.Line(0, 4);
        int started = 0;
        int released = 0;
        // One delegate and lists sized for ten keep the test's own allocations out of the
        // measurement.
        Action onReleased = () => released++;
        var ids = new List<int>(10);
        var items = new AtoBItem?[10];
        void Fly(bool stop)
        {
            ids.Clear();
            for (int i = 0; i < 10; i++, started++)
            {
                ids.Add(_scene.Controller.StartAnimSingle(stop ? 0.2f : 0f, preset, curve, false, null, null, null, onReleased));
            }

            if (stop)
            {
                for (int i = 0; i < ids.Count; i++)
                {
                    // The item must be fetched before the stop, because afterwards the id no
                    // longer leads to it.
                    items[i] = _scene.Controller.GetItem(ids[i]);
                    _scene.Controller.Stop(ids[i]);
                }
            }

            // Six frames, 0.6 s, outlast both the 0.3 s flight and the 0.2 s delay, so the runs
            // have ended and can be reused by the next round.
            _scene.Frames(6);
        }

        // One unmeasured round of each kind fills the pools first, so that the measured rounds
        // show the steady cost.
        Fly(stop: false);
        Fly(stop: true);
        long landing = Allocations.Quietest(() => Fly(stop: false));
        long stopped = Allocations.Quietest(() => Fly(stop: true));

        Assert.True(landing <= TenFlightsBound && stopped <= TenFlightsBound, $"ten flights allocated {landing} bytes landing and {stopped} stopped");
        Assert.All(ids, id => Assert.Null(_scene.Controller.GetItem(id)));
        Assert.All(items, item => Assert.False(item!.SceneObject.ActiveSelf));
        // Flights are counted as they start because Quietest decides how often a round is run;
        // each must be released exactly once, landed or stopped.
        Assert.Equal(started, released);
    }

    [Fact]
    public void A_batch_staggers_its_items_reports_each_and_completes_once_at_its_total_duration()
    {
        var preset = _scene.Batch();
        var segments = new (IBezierCurve, Action?)[]
        {
            (FlightScene.Line(0, 1), () => _log.Add("own 0")),
            (FlightScene.Line(0, 2), () => _log.Add("own 1")),
            (FlightScene.Line(0, 3), () => _log.Add("own 2")),
        };

        var ids = _scene.Controller.StartAnimMultiple(
            0f, preset, segments, false, false, _ => _log.Add("arrived"), _ => _log.Add("start"), () => _log.Add("batch"), () => _log.Add("released"));

        Assert.Equal(3, ids.Distinct().Count());
        // Batch flights have ids for stopping, but looking up their items by those ids gives null,
        // unlike single flights.
        Assert.Equal([null, null, null], _scene.Controller.GetItems(ids));

        // Total: 0.5 flight + 0.1 gap x 3 + 0.2 idle = 1.0 s; every item ends then too, one gap after the batch.
        _scene.Frames(9);
        Assert.DoesNotContain("batch", _log);
        _scene.Frames(2);
        Assert.Equal(1, _log.Count(entry => entry == "batch"));
        Assert.Equal(["start", "start", "start"], _log.Where(e => e == "start"));
        // For each item the shared arrival callback runs before the segment's own, and the gap
        // between items keeps the pairs in segment order.
        Assert.Equal(["arrived", "own 0", "arrived", "own 1", "arrived", "own 2"], _log.Where(e => e.StartsWith("arrived") || e.StartsWith("own")));
        Assert.Equal(3, _log.Count(entry => entry == "released"));
        Assert.Equal(3, _scene.Controller.PooledCount(_scene.Template));
    }

    [Fact]
    public void A_reversed_batch_starts_at_the_curve_end_and_flies_to_its_start()
    {
        var ids = _scene.Controller.StartAnimMultiple(0f, _scene.Batch(), [(FlightScene.Line(0, 5), null)], true, false, null, null, null, null);
        Assert.Single(ids);
        // The item is reached through the controller's root object, as its id does not answer for
        // a batch.
        var item = _scene.Scene.Find(FlightSceneNames.Root)!.GetChild(0).GetComponent<AtoBItem>()!;

        _scene.Frames(2);
        // Reversed, the flight leaves from x = 5 and is still beyond 3 after two frames; plain
        // direction would have it near the start at 0.
        Assert.True(item.Transform.Position.X > 3f);
        _scene.Frames(5);
        Assert.Equal(0f, item.Transform.Position.X, 3);
    }

    [Fact]
    public void Stopping_a_batch_item_in_its_delay_pools_it_at_once_and_it_is_never_shown()
    {
        var preset = _scene.Batch(baseDelay: 0.5f);
        int batchDone = 0;
        var ids = _scene.Controller.StartAnimMultiple(
            0f, preset, [(FlightScene.Line(0, 1), null)], false, false, null, _ => _log.Add("start"), () => batchDone++, () => _log.Add("released"));

        _scene.Controller.Stop(ids[0]);
        Assert.Equal(1, _scene.Controller.PooledCount(_scene.Template));
        // A second stop of the same id must do nothing: pooling the item twice would let two later
        // flights share it.
        _scene.Controller.Stop(ids[0]);
        Assert.Equal(1, _scene.Controller.PooledCount(_scene.Template));

        _scene.Frames(20);
        // Long after the 0.5 s delay the start callback has still not run, while release and the
        // batch's completion have each run once. A batch therefore completes even when its only
        // item was stopped.
        Assert.Equal(["released"], _log);
        Assert.Equal(1, batchDone);
        Assert.Equal(1, _scene.Controller.PooledCount(_scene.Template));
    }

    [Fact]
    public void A_stopped_flight_leaves_alone_the_item_another_flight_took_from_the_pool()
    {
        var preset = _scene.Batch(baseDelay: 0.3f);
        var first = _scene.Controller.StartAnimMultiple(0f, preset, [(FlightScene.Line(0, 1), null)], false, false, null, null, null, null);
        _scene.Controller.Stop(first[0]);

        // This flight takes the very item the stopped one gave back: the pool is empty again and
        // the template has still built only one. Its 2 s duration keeps it in the air through the
        // six frames below.
        _scene.Controller.StartAnimMultiple(0f, _scene.Batch(duration: 2f), [(FlightScene.Line(0, 1), null)], false, false, null, _ => _log.Add("second start"), null, null);
        Assert.Equal(0, _scene.Controller.PooledCount(_scene.Template));
        Assert.Equal(1, _scene.Template.Built);

        // The stopped flight reaches its start step while the second flies the same item.
        _scene.Frames(6);
        var item = _scene.Scene.Find(FlightSceneNames.Root)!.GetChild(0);
        Assert.Equal(["second start"], _log);
        // The stopped run passes its 0.3 s delay here; if it still acted on the item, it would
        // hide or pool an item that now belongs to the second flight.
        Assert.True(item.ActiveSelf);
        Assert.Equal(0, _scene.Controller.PooledCount(_scene.Template));
    }

    [Fact]
    public void Stop_all_stops_pooled_flights_and_leaves_external_ones_flying()
    {
        var external = _scene.Scene.CreateObject("external").AddComponent<AtoBItem>();
        int externalEnded = 0;
        // The caller owns this item, so StopAll must neither halt it nor put it in the pool.
        _scene.Controller.StartAnimDelayedExternalItem(external, 0f, _scene.Batch(), FlightScene.Line(0, 2), _ => _log.Add("external arrived"), null, () => externalEnded++);
        int single = _scene.Controller.StartAnimSingle(0f, _scene.Batch(), FlightScene.Line(0, 1), false, _ => _log.Add("single arrived"), null, null, () => _log.Add("single released"));

        _scene.Frames(1);
        _scene.Controller.StopAll();
        _scene.Frames(10);

        // Stopping runs the single flight's release but not its arrival; the external flight
        // arrives later and ends at its target.
        Assert.Equal(["single released", "external arrived"], _log);
        Assert.Equal(1, externalEnded);
        Assert.Null(_scene.Controller.GetItem(single));
        Assert.Equal(new Vector2(2, 0), external.Transform.Position);
    }

    [Fact]
    public void A_pooled_item_destroyed_by_the_scene_is_skipped_and_a_new_one_made()
    {
        var preset = _scene.Batch();
        var ids = _scene.Controller.StartAnimMultiple(0f, preset, [(FlightScene.Line(0, 1), null)], false, true, null, null, null, null);
        _scene.Frames(10);
        Assert.Equal(1, _scene.Controller.PooledCount(_scene.Template));
        // The scene can destroy an item while the pool still counts it, so taking one has to check
        // that it is alive. The second flight then makes a new item, which brings the built count
        // to 2.
        _scene.Scene.Find(FlightSceneNames.Root)!.GetChild(0).Destroy();

        _scene.Controller.StartAnimMultiple(0f, preset, [(FlightScene.Line(0, 1), null)], false, true, null, _ => _log.Add("start"), null, null);
        _scene.Frames(3);

        Assert.Single(ids);
        Assert.Equal(2, _scene.Template.Built);
        Assert.Equal(["start"], _log);
    }

    [Fact]
    public void An_autodisabling_item_shrinks_its_parts_on_arrival_and_regrows_them_when_it_flies_again()
    {
        var item = _scene.Scene.CreateObject("item").AddComponent<AtoBItemAutodisable>();
        var part = item.SceneObject.CreateChild("glow").Transform;
        part.LocalScale = new Vector2(2, 2);
        item.SetDisableWhenComplete([part]);
        var preset = _scene.Batch();

        _scene.Controller.StartAnimDelayedExternalItem(item, 0f, preset, FlightScene.Line(0, 1), null, null, null);
        _scene.Frames(10);
        Assert.Equal(Vector2.Zero, part.LocalScale);

        _scene.Controller.StartAnimDelayedExternalItem(item, 0f, preset, FlightScene.Line(1, 0), null, null, null);
        // No frame is stepped before this check: the parts get their scale back as the flight
        // starts, since they would otherwise fly at the zero scale left by the last arrival.
        Assert.Equal(new Vector2(2, 2), part.LocalScale);
    }

    [Fact]
    public void A_test_helper_makes_one_controller_and_a_time_service_for_a_scene_without_a_level()
    {
        var helper = _scene.Scene.CreateObject("helper").AddComponent<AtoBTestHelper>();

        Assert.Same(helper.GetAtoBController(), helper.GetAtoBController());
        // The helper puts the time service in the kept scene when there is no level to supply one.
        Assert.NotNull(_scene.Runtime.Scenes.KeptScene.FindComponent<Tumblecrest.Client.Level.Flow.Services.TimeService>());
        Assert.Null(new AtoBMovePresetCollection().Get(Tumblecrest.Engine.Destroy.AtoBType.Goal));
    }

    [Fact]
    public void The_preset_collection_answers_a_kinds_preset_and_none_for_an_empty_slot_or_a_kind_left_out()
    {
        var goal = new MovePreset();
        var presets = new AtoBMovePresetCollection();
        presets.Presets.Add(Tumblecrest.Engine.Destroy.AtoBType.Goal, goal);
        // A kind listed with a null preset and a kind not listed both answer null, so callers have
        // one case to handle.
        presets.Presets.Add(Tumblecrest.Engine.Destroy.AtoBType.ExtraMove, null);

        Assert.Same(goal.Data, presets.Get(Tumblecrest.Engine.Destroy.AtoBType.Goal));
        Assert.Null(presets.Get(Tumblecrest.Engine.Destroy.AtoBType.ExtraMove));
        Assert.Null(presets.Get(Tumblecrest.Engine.Destroy.AtoBType.Charge));
    }

    [Theory]
    [InlineData(0, 0.6f, 0.8f, 0.3f)]
    [InlineData(4, 1.0f, 1.2f, 0.6f)]
    [InlineData(-2, 0.6f, 0.8f, 0.3f)]
    public void Batch_presets_time_their_items_by_the_range_maxima(int count, float withDelay, float total, float firstIdle)
    {
        var preset = _scene.Batch(gap: 0.1f, baseDelay: 0.1f);

        // Worked for four items: 0.5 flight + 0.1 base delay + 4 x 0.1 gap = 1.0, plus 0.2 idle =
        // 1.2 in total. The first item idles for 0.2 + 4 x 0.1 = 0.6. A count of -2 gives the same
        // sums as zero: 0.6 and 0.8.
        Assert.Equal(withDelay, preset.GetDurationWithDelay(count), 4);
        Assert.Equal(total, preset.GetTotalDuration(count), 4);
        Assert.Equal(firstIdle, preset.GetIdleDuration(Math.Max(count, 1), 0), 4);
    }
}

internal static class FlightSceneNames
{
    /// <summary>
    /// Refers to the controller's own constant, so the tests find the root object even if its name
    /// changes.
    /// </summary>
    public const string Root = AtoBController.AtoBRoot;
}
