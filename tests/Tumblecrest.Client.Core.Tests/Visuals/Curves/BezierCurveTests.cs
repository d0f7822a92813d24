/*
 * Tests Bezier curves that are followed by distance travelled, not by the raw curve parameter.
 * BezierCurveEvaluator builds length tables for a BezierCurve, keeps them until a point moves
 * noticeably, and maps progress from 0 to 1 onto arc length over all segments. The later tests
 * cover the point's handles and the two scene components, which add mirroring, world-space
 * conversion, resetting on disable and chaining of several curves. Most curves lie on the x axis,
 * so an expected position can be worked out from lengths alone.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Tests.Visuals.Support;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Core.Tests.Visuals.Curves;

public sealed class BezierCurveTests
{
    /// <summary>
    /// Arc lengths come from tables and are approximate, so most positions are compared within this
    /// margin.
    /// </summary>
    private const float Tolerance = 0.02f;

    /// <summary>A point whose outgoing handle is given in absolute coordinates.</summary>
    private static BezierPoint Point(float x, float y, float outX, float outY) =>
        new(new Vector3(x, y, 0f), new Vector3(outX - x, outY - y, 0f));

    /// <summary>
    /// Handles a third of the way along make the four control points evenly spaced, for 0 to 10 at
    /// 0, 3.33, 6.67 and 10. The end's outgoing handle lies beyond it only so that its mirror image
    /// falls at 6.67.
    /// </summary>
    private static BezierCurve Straight(float from, float to) =>
        new([Point(from, 0, from + (to - from) / 3f, 0), Point(to, 0, to + (to - from) / 3f, 0)]);

    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 10f)]
    public void A_straight_segment_moves_at_even_speed_and_clamps_outside_its_ends(float progress, float expectedX)
    {
        var evaluator = new BezierCurveEvaluator(Straight(0, 10));

        var position = evaluator.EvaluatePosition(progress);

        Assert.Equal(expectedX, position.X, Tolerance);
        Assert.Equal(10f, evaluator.AllLength, Tolerance);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void Handles_clustered_at_one_end_still_give_progress_by_arc_length(float progress)
    {
        // both handles sit near the start, so the parameter t races along the far part of the line
        var curve = new BezierCurve([Point(0, 0, 0.5f, 0), new BezierPoint(new Vector3(10, 0, 0), new Vector3(9.5f, 0, 0))]);
        var evaluator = new BezierCurveEvaluator(curve);

        // With both inner control points at 0.5, using progress directly as t would give x = 1.625
        // at one half instead of 5.
        Assert.Equal(10f * progress, evaluator.EvaluatePosition(progress).X, 0.1f);
    }

    [Fact]
    public void Equal_progress_steps_along_a_curved_chain_cover_equal_distances()
    {
        // two segments of uneven length whose handles bunch the parameter toward the joint
        var curve = new BezierCurve([Point(0, 0, 60, 10), Point(100, 50, 105, 55), Point(250, 60, 300, 40)]);
        var evaluator = new BezierCurveEvaluator(curve);
        // Forty-one samples enclose forty steps, which is why the total length is divided by 40
        // below.
        var points = Enumerable.Range(0, 41).Select(i => evaluator.EvaluatePosition(i / 40f)).ToList();

        var steps = points.Zip(points.Skip(1), Vector3.Distance).ToList();

        float expected = evaluator.AllLength / 40f;
        // Steps are straight-line distances, slightly shorter than the arc they span, so the
        // margin is relative: two percent of a step.
        Assert.All(steps, step => Assert.Equal(expected, step, expected * 0.02f));
    }

    [Theory]
    [InlineData(0.25f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 4f)]
    public void Progress_spreads_over_segments_by_their_lengths_and_the_first_segment_wins_the_tie(float progress, float expectedX)
    {
        // lengths 1 and 3: a quarter of the way is the joint, half-way is a third along the second segment
        var curve = new BezierCurve([Point(0, 0, 1 / 3f, 0), Point(1, 0, 2, 0), Point(4, 0, 5, 0)]);

        // The joint's incoming handle mirrors back to x = 0, so the first segment follows t - 2t²
        // + 2t³. That still only moves forward, which keeps its length at 1. At 0.5 the distance
        // is 2 of 4, one unit past the joint, so x = 2.
        Assert.Equal(expectedX, new BezierCurveEvaluator(curve).EvaluatePosition(progress).X, Tolerance);
    }

    [Fact]
    public void A_segment_of_zero_length_is_passed_over_and_evaluates_to_its_start()
    {
        // The broken tangent lets the incoming handle stay on the point while the outgoing one
        // reaches to 2. Mirrored handles would pull the first segment out to a real length.
        var collapsed = new BezierPoint(Vector3.Zero, new Vector3(2, 0, 0), Vector3.Zero, isBrokenTangent: true);
        var end = new BezierPoint(new Vector3(6, 0, 0), Vector3.Zero, new Vector3(-2, 0, 0), isBrokenTangent: true);
        var curve = new BezierCurve([Point(0, 0, 0, 0), collapsed, end]);
        var evaluator = new BezierCurveEvaluator(curve);

        // Progress 0 falls on the zero-length segment; dividing by that length would give NaN
        // instead of the start.
        Assert.Equal(Vector3.Zero, evaluator.EvaluatePosition(0f));
        // The second segment carries the whole length of 6, so half-way is x = 3.
        Assert.Equal(3f, evaluator.EvaluatePosition(0.5f).X, Tolerance);
    }

    [Fact]
    public void Empty_and_single_point_curves_give_the_origin_and_that_point()
    {
        Assert.Equal(Vector3.Zero, new BezierCurveEvaluator(new BezierCurve()).EvaluatePosition(0.5f));
        // A null point list is treated like an empty one.
        Assert.Equal(Vector3.Zero, new BezierCurveEvaluator(new BezierCurve(null)).EvaluatePosition(0.5f));
        Assert.Equal(new Vector3(3, 4, 5), new BezierCurveEvaluator(new BezierCurve([new BezierPoint(new Vector3(3, 4, 5), Vector3.One)])).EvaluatePosition(0.5f));
    }

    [Fact]
    public void Tables_are_rebuilt_only_when_a_point_moves_beyond_the_tolerance()
    {
        var curve = Straight(0, 10);
        var evaluator = new BezierCurveEvaluator(curve);
        evaluator.EvaluatePosition(0.5f);

        // Near 10 this is about one float step, so the coordinate really changes and it is the
        // tolerance that keeps the old tables.
        curve.Points![1].Point += new Vector3(1e-6f, 0, 0);
        evaluator.EvaluatePosition(0.5f);
        Assert.Equal(1, evaluator.CalculationCount);

        // This move exceeds the tolerance, so the next evaluation, not the setter, raises the
        // count to 2.
        curve.SetEndPoint(new Vector3(20, 0, 0));
        Assert.Equal(10f, evaluator.EvaluatePosition(0.5f).X, 0.2f);
        Assert.Equal(2, evaluator.CalculationCount);
    }

    [Fact]
    public void A_curve_whose_end_moves_every_frame_is_followed_without_allocating()
    {
        // A flight chasing its target: the end moves each frame and the tables are rebuilt each time.
        var curve = new BezierCurve([Point(0, 0, 3, 0), Point(5, 2, 7, 2), Point(10, 0, 13, 0)]);
        var evaluator = new BezierCurveEvaluator(curve);
        // Two evaluations before measuring, the second after a move, get first-use allocations out
        // of the way; they are the 2 in the count below.
        evaluator.EvaluatePosition(0.5f);
        curve.SetEndPoint(new Vector3(11, 0, 0));
        evaluator.EvaluatePosition(0.5f);

        // A run the runtime's own work disturbed is measured again, so the tables are rebuilt ten times a run.
        int runs = 0;
        Assert.Equal(0, Allocations.Quietest(() =>
        {
            runs++;
            for (int frame = 0; frame < 10; frame++)
            {
                // Each run goes from 12 to 21, so even the first frame of a repeated run is a real
                // move from 21 back to 12 and forces a rebuild.
                curve.SetEndPoint(new Vector3(12 + frame, 0, 0));
                evaluator.EvaluatePosition(0.5f);
            }
        }));
        Assert.Equal(2 + (10 * runs), evaluator.CalculationCount);
        // The rebuilt tables follow the moved end, not the copy they were last built from.
        Assert.Equal(21f, evaluator.EvaluatePosition(1f).X, Tolerance);
        // Checks that moves made after the measured runs are still noticed.
        curve.SetEndPoint(new Vector3(30, 0, 0));
        Assert.Equal(30f, evaluator.EvaluatePosition(1f).X, Tolerance);
    }

    [Fact]
    public void The_incoming_handle_of_an_unbroken_point_mirrors_the_outgoing_one_and_moves_it_when_set()
    {
        // The constructor takes handle offsets, but TangentIn and TangentOut are absolute
        // positions. The offset (2, 1) from (1, 1) therefore mirrors to (-1, 0).
        var point = Point(1, 1, 3, 2);
        Assert.Equal(new Vector3(-1, 0, 0), point.TangentIn);

        // Setting one side moves the other to twice the point minus the new value: (2 - 1, 2 - 4)
        // = (1, -2).
        point.TangentIn = new Vector3(1, 4, 0);
        Assert.Equal(new Vector3(1, -2, 0), point.TangentOut);

        // Once broken, the two handles are independent, so the next set must leave TangentOut
        // where it was.
        point.IsBrokenTangent = true;
        point.TangentIn = new Vector3(0, 0, 0);
        Assert.Equal(new Vector3(1, -2, 0), point.TangentOut);
        Assert.Equal(Vector3.Zero, point.TangentIn);
    }

    [Fact]
    public void A_fully_mirrored_component_flips_the_interior_of_the_path_and_keeps_its_ends()
    {
        var scene = new TechArtScene();
        var component = scene.Object("path").AddComponent(new BezierCurveComponent
        {
            IsWorldSpaceMode = true,
            AutoMirroring = true,
            MirrorValue = 1f,
            // two segments that mirror each other across y = 4, so half-way is the middle point
            Curve = new BezierCurve([Point(0, 0, 4 / 3f, 4 / 3f), Point(4, 4, 4, 16 / 3f), Point(0, 8, -4 / 3f, 28 / 3f)]),
        });

        var middle = component.EvaluatePosition(0.5f);
        // The line between the ends is x = 0, and a mirror value of 1 reflects the path fully
        // across it, taking the middle from (4, 4) to (-4, 4).
        Assert.Equal(-4f, middle.X, Tolerance);
        Assert.Equal(4f, middle.Y, Tolerance);
        Assert.Equal(Vector3.Zero, component.EvaluatePosition(0f));
        Assert.Equal(new Vector3(0, 8, 0), component.EvaluatePosition(1f));
    }

    [Fact]
    public void A_local_curve_evaluates_in_world_space_through_its_object_and_stores_world_ends_in_its_own_space()
    {
        var scene = new TechArtScene();
        var holder = scene.Object("path");
        holder.Transform.LocalPosition = new Vector2(100, 50);
        var component = holder.AddComponent(new BezierCurveComponent { Curve = Straight(0, 10) });

        // The local half-way point (5, 0) is shifted by the object's position to (105, 50).
        Assert.Equal(new Vector3(105, 50, 0), component.EvaluatePositionWorldSpace(0.5f));

        component.SetStartEndWorldPoints(new Vector3(100, 50, 2), new Vector3(120, 50, 7));
        // World x and y are converted to local ones, 120 - 100 = 20 and 50 - 50 = 0. The depth is
        // the start's 2 and not the end's 7, because both ends share one depth and a given start
        // decides it.
        Assert.Equal(new Vector3(20, 0, 2), component.Curve.Points![1].Point);
    }

    [Fact]
    public void A_path_with_the_reset_flag_returns_to_its_edited_points_when_disabled()
    {
        var scene = new TechArtScene();
        var component = scene.Object("path").AddComponent(new BezierCurveComponent
        {
            ResetToInitialPathOnDisable = true,
            Curve = Straight(0, 10),
        });
        component.SetStartEndLocalPosition(new Vector3(5, 5, 0), new Vector3(50, 5, 0));

        // Disabling the component is what restores the path, taking the end from 50 back to the 10
        // it was configured with.
        component.Enabled = false;

        Assert.Equal(new Vector3(10, 0, 0), component.Curve.Points![1].Point);
    }

    /// <summary>
    /// Each curve takes one whole unit of progress: 1.5 is half-way along the second, giving 15.
    /// Values below 0 or above the number of curves clamp to the very start or end.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 15f)]
    [InlineData(3f, 30f)]
    [InlineData(7f, 30f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 2.5f)]
    public void Several_curves_are_followed_one_after_another(float progress, float expectedX)
    {
        var scene = new TechArtScene();
        var component = scene.Object("paths").AddComponent(new MultipleBezierCurvesComponent
        {
            Curves = [Straight(0, 10), Straight(10, 20), Straight(20, 30)],
        });

        Assert.Equal(expectedX, component.EvaluatePosition(progress).X, Tolerance);
        Assert.Equal(3, component.MaximumProgress);
    }

    [Fact]
    public void Setting_the_ends_of_a_curve_past_the_list_changes_nothing()
    {
        var scene = new TechArtScene();
        var component = scene.Object("paths").AddComponent(new MultipleBezierCurvesComponent { Curves = [Straight(0, 10)] });

        // Index 1 is past a list of one curve, so the call is ignored. Had it fallen back to the
        // first curve, the start would no longer have x and y at 0.
        component.SetStartEndWorldPoints(new Vector3(5, 5, 5), null, 1);
        // A null start keeps its x and y but still takes the end's depth of 3, so the two ends
        // stay on one plane.
        component.SetStartEndWorldPoints(null, new Vector3(20, 0, 3), 0);

        Assert.Equal(new Vector3(0, 0, 3), component.Curves[0].Points![0].Point);
        Assert.Equal(new Vector3(20, 0, 3), component.Curves[0].Points![1].Point);
    }
}
