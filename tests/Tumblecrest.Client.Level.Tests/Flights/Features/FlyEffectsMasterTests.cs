/*
 * Checks what a FlyEffectsMaster does with the effects of a group: how it shares out its progress
 * and blend, spaces their start, passes phases on and fits a group path to its curves. The
 * constructor registers one view template and one master template, and Play builds a group from
 * them, has the service play it and returns the running master, its views and the description. A
 * test then sets the master's values or calls it directly, steps the scene by frames and reads the
 * views or the description's events.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Flights.Features;

namespace Tumblecrest.Client.Level.Tests.Flights.Features;

/// <summary>A master of the loader's templates over hand-driven views, its animated values set by hand.</summary>
public sealed class FlyEffectsMasterTests : IDisposable
{
    private const string ViewName = "Card";
    private const string MasterName = "Cards";
    private readonly FlyScene _scene = new(stepSeconds: 0.125);

    public FlyEffectsMasterTests()
    {
        _scene.Resources.Effects(FeatureType.ChestPopup).EffectsDictionary.Add(ViewName, new FlyScene.HandDrivenTemplate(1));
        _scene.Resources.Masters(FeatureType.ChestPopup).EffectsDictionary.Add(MasterName, new FlyScene.MasterTemplate());
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(false, new[] { 1f, 0.5f, 0f })]
    [InlineData(true, new[] { 0f, 0.5f, 1f })]
    public void The_lag_is_limited_to_a_third_for_three_effects_and_each_takes_its_window(bool inverseOrder, float[] expected)
    {
        // Worked through for three effects: the offset of 0.5 is cut to 1/3, which leaves each
        // effect a window of 1 - 2/3 = 1/3. At progress 0.5 they stand at 0.5 / (1/3) = 1.5, held
        // at 1, then (0.5 - 1/3) / (1/3) = 0.5, then below zero, held at 0. The inverse order
        // deals the same values out from the other end.
        var (master, views, _) = Play(3);
        master.ProgressOffset = 0.5f;
        master.AnimationSpeedMultiplier = 0.5f;
        master.InverseOrder = inverseOrder;
        master.Progress = 0.5f;
        master.Blend = 0.25f;

        // The values set by hand reach the views and the animator when a frame runs, so nothing
        // can be read before this step.
        _scene.Frames(1);

        Assert.Equal(expected, views.Select(view => view.Progress), new Near());
        Assert.All(views, view => Assert.Equal(0.25f, view.Blend));
        Assert.Equal(0.5f, master.Animator!.Animator.Speed, 4);
    }

    [Theory]
    [InlineData(1f, 2)]
    [InlineData(2f, 1)]
    public void Effects_start_the_spawn_delay_apart_in_game_time_a_quarter_second_being_two_frames(float timeScale, int framesApart)
    {
        // A frame is 0.125 s, so at scale 1 the delay of 0.25 s lasts two frames. At scale 2 a
        // frame is worth 0.25 s of game time and the delay lasts one.
        _scene.Test.Runtime.Time.TimeScale = timeScale;
        var views = Play(4, delay: 0.25f, framesAfter: 0).Views;
        long?[] started = new long?[4];

        for (int frame = 0; frame < 10; frame++)
        {
            for (int i = 0; i < views.Length; i++)
            {
                // Keeps the first frame on which the effect's spawner was seen in progress; later
                // frames leave a number that is already there alone.
                started[i] ??= views[i].Spawners[0].InProgress ? frame : null;
            }

            _scene.Frames(1);
        }

        // The first wait begins with the frame the group is played from; the gaps after it show the delay itself.
        Assert.All(started, frame => Assert.NotNull(frame));
        // Pairs effect 2 with 1 and effect 3 with 2, so the gap between effects 0 and 1 is left
        // out.
        Assert.Equal([framesApart, framesApart], started.Skip(2).Zip(started.Skip(1), (later, earlier) => (int)(later!.Value - earlier!.Value)));
    }

    [Theory]
    [InlineData(false, "Open", "Open", "0,1,2")]
    [InlineData(true, "Open", "", "2,1,0")]
    [InlineData(false, "Open", "Fly", "0,1,2")]
    public void A_phase_reaches_the_elements_one_after_another(bool reverse, string trigger, string forElements, string order)
    {
        var (_, _, group) = Play(3);
        var reached = new List<(int Index, string Trigger)>();
        for (int i = 0; i < group.FlyElements.Count; i++)
        {
            // The handler runs after the loop has moved on, and a for loop has one shared
            // variable, so without this copy all handlers would report the final i.
            int index = i;
            group.FlyElements[i].NextPhase += name => reached.Add((index, name));
        }

        _scene.Test.OnMainThread(() => group.TriggerNextPhase(trigger, forElements, reverse));
        _scene.Frames(5);

        // A name given for the elements wins over the group's own trigger; when it is null or
        // empty, the elements get the trigger itself.
        string expected = string.IsNullOrEmpty(forElements) ? trigger : forElements;
        Assert.Equal(order.Split(',').Select(int.Parse), reached.Select(entry => entry.Index));
        Assert.All(reached, entry => Assert.Equal(expected, entry.Trigger));
    }

    [Fact]
    public void A_group_path_longer_than_the_master_curves_is_cut_to_them()
    {
        // Five points describe four curves, (0, 0) to (40, 4), but the master template has two.
        // Its curves must end on points 1 and 2, and points 3 and 4 go unused.
        var points = Enumerable.Range(0, 5).Select(i => new Vector3(i * 10f, i, 0f)).ToArray();

        var (master, views, _) = Play(2, masterPath: points);

        var curves = master.MultipleBezierCurvesComponent!.Curves;
        Assert.Equal(points[1], curves[0].Points![^1].Point);
        Assert.Equal(points[2], curves[1].Points![^1].Point);
        // The views fly the master's curves.
        Assert.All(views, view => Assert.Equal(points[2], view.CurvesComponent!.Curves[1].Points![^1].Point));
    }

    [Fact]
    public void The_master_reports_the_end_of_a_phase_and_of_the_group_through_the_description()
    {
        var (master, _, group) = Play(2);
        var log = new List<string>();
        group.PhaseEnded += () => log.Add("phase");
        group.EffectCompleted += () => log.Add("completed");

        master.OnPhaseEnded();
        master.OnComplete();

        Assert.Equal(["phase", "completed"], log);
    }

    private (FlyEffectsMaster Master, FlyEffectBase[] Views, FlyMasterDto Group) Play(int count, float delay = 0f, Vector3[]? masterPath = null,
        int framesAfter = 1)
    {
        var group = new FlyMasterDto { Name = MasterName, FeatureType = FeatureType.ChestPopup, Root = _scene.Root, MasterPath = masterPath ?? [] };
        for (int i = 0; i < count; i++)
        {
            var element = new FlyDto { Name = ViewName, FeatureType = FeatureType.ChestPopup, EffectRoot = _scene.Root, Path = FlyDto.PathBetween(null, null) };
            group.FlyElements.Add(element);
        }

        IFlyEffect?[] spawned = [];
        _scene.Test.OnMainThread(() =>
        {
            var master = (FlyEffectsMaster)_scene.Loader.GetEffectsMasterInstance(group)!;
            // The delay has to be on the master before the service plays the group, as the effects
            // are spaced by it from then on.
            master.DelayBetweenElementsSpawn = delay;
            _scene.Service.PlayEffectWithMultipleElements(group, master, effects => spawned = effects);
        });
        _scene.Frames(framesAfter);
        // With framesAfter at 0 no frame has run yet, so the callback must have delivered the
        // effects during the call above.
        var views = spawned.Cast<FlyEffectBase>().ToArray();
        var playing = _scene.Root.GetComponentInChildren<FlyEffectsMaster>()!;
        return (playing, views, group);
    }

    private sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= 0.001f;

        /// <summary>
        /// Equality within a tolerance fits no real hash: two values that count as equal could hash
        /// apart. A constant keeps the contract.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
