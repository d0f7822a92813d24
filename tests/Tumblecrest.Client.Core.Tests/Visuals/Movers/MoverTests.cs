/*
 * Checks components that move or turn an object along Bezier curves by a progress value, on one
 * curve, over several and in groups. The helpers put the mover, the moved coin and the curve on
 * separate objects, so an offset curve shows whether world space is handled. Straight makes
 * expected places easy to work out. Tests that count updates run a frame and clear the list first,
 * so that the initial update isn't counted.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Tests.Visuals.Support;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Client.Core.Visuals.Movers;

namespace Tumblecrest.Client.Core.Tests.Visuals.Movers;

public sealed class MoverTests
{
    private const float Tolerance = 0.02f;

    private readonly TechArtScene _scene = new();

    /// <summary>
    /// Each handle is a third of the distance, which spaces the control points evenly and makes the
    /// cubic linear in its progress: 0.3 on 0 to 100 gives x 30.
    /// </summary>
    private static BezierCurve Straight(float fromX, float toX, float y = 0f) =>
        new([
            new BezierPoint(new Vector3(fromX, y, 0), new Vector3((toX - fromX) / 3f, 0, 0)),
            new BezierPoint(new Vector3(toX, y, 0), new Vector3((toX - fromX) / 3f, 0, 0)),
        ]);

    private BezierCurveComponent CurveComponent(BezierCurve curve, Vector2 at = default)
    {
        var holder = _scene.Object("curve");
        holder.Transform.LocalPosition = at;
        return holder.AddComponent(new BezierCurveComponent { Curve = curve });
    }

    private (BezierMoveComponent Mover, Platform.Scenes.SceneObject Moved, List<int> Updates) Mover(BezierCurveComponent curve)
    {
        var moved = _scene.Object("coin");
        var mover = _scene.Object("mover").AddComponent(new BezierMoveComponent { BezierCurveComponent = curve });
        mover.SetMoveTransform(moved.Transform);
        var updates = new List<int>();
        mover.OnProgressUpdate += () => updates.Add(1);
        return (mover, moved, updates);
    }

    [Fact]
    public void A_mover_applies_a_progress_once_and_again_only_when_it_changes_or_is_forced()
    {
        var (mover, moved, updates) = Mover(CurveComponent(Straight(0, 100), new Vector2(10, 20)));
        _scene.Frame();
        updates.Clear();

        mover.Progress = 0.3f;
        // 1e-8 is less than half the gap between floats near 0.3, about 3e-8, so this assigns the
        // same value again.
        mover.Progress = 0.3f + 1e-8f;
        _scene.Frame(3);
        Assert.Single(updates);
        Assert.Equal(40f, moved.Transform.Position.X, Tolerance);
        Assert.Equal(20f, moved.Transform.Position.Y, Tolerance);

        mover.ForceUpdateProgress();
        Assert.Equal(2, updates.Count);
    }

    [Fact]
    public void Force_update_mode_reapplies_every_frame_so_an_animation_can_share_the_object()
    {
        var (mover, moved, updates) = Mover(CurveComponent(Straight(0, 100)));
        mover.ForceUpdateMode = true;
        mover.Progress = 0.5f;
        _scene.Frame();
        updates.Clear();

        // Plays the part of the animation. Progress doesn't change, yet each of the two frames
        // must put the object back at 50.
        moved.Transform.Position = new Vector2(-5, -5);
        _scene.Frame(2);

        Assert.Equal(2, updates.Count);
        Assert.Equal(new Vector2(50, 0), moved.Transform.Position);
    }

    [Fact]
    public void A_mover_records_its_last_step_and_sets_points_in_the_curves_own_space()
    {
        var curve = CurveComponent(Straight(0, 100), new Vector2(1000, 0));
        var (mover, _, _) = Mover(curve);
        _scene.Frame();
        mover.Progress = 0.5f;
        // The step is the whole displacement from 0 to 50, not a unit direction.
        Assert.Equal(50f, mover.GetMovementDirection().X, Tolerance);

        // World (1200, 30) less the curve's own (1000, 0) gives (200, 30), and the z of 9 isn't
        // kept.
        mover.SetLastPointWorldPos(new Vector3(1200, 30, 9));
        Assert.Equal(new Vector3(200, 30, 0), curve.Curve.Points![1].Point);

        // The curve has two points, so 2 is the first index past the end.
        var error = Assert.Throws<ArgumentException>(() => mover.SetPointWorldPosition(2, Vector3.Zero));
        Assert.StartsWith("Invalid index for choosing a bezier point", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The whole part picks the curve and the rest is the place on it: 2.5 gives 200 + 50 = 250,
    /// and Progress then reads 0.5. A value past the last curve finishes the current one, so 3.7
    /// ends at 100 from the start but at 300 after 2.5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2.5f }, 250f, 0.5f)]
    [InlineData(new[] { 1.25f }, 125f, 0.25f)]
    [InlineData(new[] { 0.9f, 1.1f }, 110f, 0.1f)]
    [InlineData(new[] { 2.5f, 3.7f }, 300f, 1f)]
    [InlineData(new[] { 3.7f }, 100f, 1f)]
    public void A_multi_curve_mover_follows_the_curve_its_progress_points_at(float[] progresses, float expectedX, float expectedFraction)
    {
        var moved = _scene.Object("coin");
        var mover = _scene.Object("mover").AddComponent(new MultipleBezierMoveComponent
        {
            Curves = [CurveComponent(Straight(0, 100)), CurveComponent(Straight(100, 200)), CurveComponent(Straight(200, 300))],
        });
        mover.SetMoveTransform(moved.Transform);
        _scene.Frame();

        foreach (float progress in progresses)
        {
            mover.Progress = progress;
            _scene.Frame();
        }

        Assert.Equal(expectedX, moved.Transform.Position.X, 0.1f);
        Assert.Equal(expectedFraction, mover.Progress, 1e-4f);
    }

    [Fact]
    public void A_multi_curve_mover_pulls_a_negative_progress_back_to_zero()
    {
        var mover = _scene.Object("mover").AddComponent(new MultipleBezierMoveComponent
        {
            Curves = [CurveComponent(Straight(0, 100)), CurveComponent(Straight(100, 200))],
        });
        _scene.Frame();

        mover.Progress = -0.5f;

        Assert.Equal(0f, mover.Progress);
        Assert.Equal(0, mover.CurrentCurveIndex);
    }

    /// <summary>
    /// Offset 0 runs four windows of 0.25 one after another, and offset 1 gives each child the
    /// whole range. At 0.5 the figures match windows 0.625 long that start 0.125 apart: (0.5 −
    /// 0.125) / 0.625 = 0.6 for the second child.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, new[] { 1f, 1f, 0f, 0f })]
    [InlineData(0.5f, 0.5f, new[] { 0.8f, 0.6f, 0.4f, 0.2f })]
    [InlineData(1f, 0.3f, new[] { 0.3f, 0.3f, 0.3f, 0.3f })]
    [InlineData(0f, 0.6f, new[] { 1f, 1f, 0.4f, 0f })]
    public void A_group_gives_its_children_staggered_windows(float offset, float progress, float[] expected)
    {
        var group = _scene.Object("group").AddComponent(new GroupProgressComponent { ProgressComponentOffset = offset });
        var children = expected.Select(_ => new GroupProgressComponent()).ToList();
        foreach (var child in children)
        {
            group.AddProgressComponent(_scene.Object("child").AddComponent(child));
        }

        _scene.Frame();
        group.Progress = progress;

        Assert.Equal(expected, children.Select(child => MathF.Round(child.Progress, 4)));
    }

    [Fact]
    public void Setting_the_last_point_without_a_target_sends_the_own_position()
    {
        var curve = CurveComponent(Straight(0, 100));
        var (mover, _, _) = Mover(curve);
        var setter = new BezierSetLastPointFromTransform();
        setter.BezierMoveComponents.Add(mover);
        // A null entry in the list has to be skipped without an error.
        setter.BezierMoveComponents.Add(null);
        var holder = _scene.Object("target");
        holder.Transform.LocalPosition = new Vector2(70, 80);

        // No frame follows, so the position is sent as the component is added; the list and the
        // holder's position have to be set before this.
        holder.AddComponent(setter);

        Assert.Equal(new Vector3(70, 80, 0), curve.Curve.Points![1].Point);
    }

    [Fact]
    public void A_rotation_turns_toward_travel_measuring_its_first_step_from_the_origin()
    {
        var moved = _scene.Object("arrow");
        // The curve starts at (0, 10) so that the first step, measured from the origin, has a
        // length and points straight up, 90 degrees. The later move stays on x 0 and keeps that
        // angle.
        var rotation = _scene.Object("rotator").AddComponent(new BezierRotationComponent
        {
            MoveObject = moved.Transform,
            Curve = CurveComponent(new BezierCurve([
                new BezierPoint(new Vector3(0, 10, 0), new Vector3(0, 10, 0)),
                new BezierPoint(new Vector3(0, 100, 0), new Vector3(0, 10, 0)),
            ])),
        });

        _scene.Frame();
        Assert.Equal(90f, moved.Transform.Rotation, 0.01f);

        rotation.Progress = 0.5f;
        Assert.Equal(90f, moved.Transform.Rotation, 0.01f);
    }
}
