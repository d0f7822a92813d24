/*
 * Checks how trajectories are turned into Bezier curves and how they are mirrored, flattened and
 * bent on the way. Most tests create a bare trajectory component, give it tangents and
 * intermediate points, and compare the segments or sampled positions of the curve from GetCurve.
 * GetCurve can also change the trajectory's own points, so some tests look at those after the
 * call. The remaining tests cover the board flippers, the start tangent randomiser and the
 * component that mirrors a curve in place.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Curves;
using Tumblecrest.Client.Level.Flights.Trajectories;
using Tumblecrest.Client.Level.Tests.Board;
using Tumblecrest.Client.Level.Tests.Effects;
using Tumblecrest.Engine.Model;
using CurvePoint = Tumblecrest.Client.Core.Visuals.Curves.BezierPoint;

namespace Tumblecrest.Client.Level.Tests.Flights.Trajectories;

public sealed class TrajectoryTests : IDisposable
{
    private readonly EffectScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The boundary is x = -0.5 and doesn't itself need a flip, while -0.4 does. Both flippers
    /// answer NeedToFlip alike, but Flip acts oppositely: at -0.4 the right one turns x 2 into -2
    /// and the left one keeps 2. ForceFlip mirrors x in all these rows, and y and z stay as they
    /// are.
    /// </summary>
    [Theory]
    [InlineData(false, -0.4f, true, -2f)]
    [InlineData(false, -0.5f, false, 2f)]
    [InlineData(false, 3f, true, -2f)]
    [InlineData(true, -0.4f, true, 2f)]
    [InlineData(true, -0.5f, false, -2f)]
    [InlineData(true, -3f, false, -2f)]
    public void The_board_flippers_mirror_x_by_the_side_of_the_trigger(bool left, float triggerX, bool needToFlip, float flippedX)
    {
        var flipper = left ? IV3FlipperHelper.LeftFlipper() : IV3FlipperHelper.RightFlipper();
        var trigger = new Vector3(triggerX, 5f, 5f);

        Assert.Equal(needToFlip, flipper.NeedToFlip(trigger));
        Assert.Equal(new Vector3(flippedX, 1f, 1f), flipper.Flip(new Vector3(2f, 1f, 1f), trigger));
        Assert.Equal(new Vector3(-2f, 1f, 1f), flipper.ForceFlip(new Vector3(2f, 1f, 1f), trigger));
    }

    /// <summary>
    /// The starts 0 and -0.6 lie on either side of the -0.5 boundary, so mirroring must not disturb
    /// a trajectory that has no offsets of its own.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.6f)]
    public void A_default_trajectory_is_one_straight_segment_on_either_side(float startX)
    {
        var trajectory = Trajectory();
        var start = new Vector3(startX, 0f, 0f);
        var end = new Vector3(startX + 4f, 2f, 0f);

        var curve = trajectory.GetCurve(start, end, false, false);

        Assert.Single(curve.Segments);
        AssertNear(start, curve.EvaluatePosition(0f));
        AssertNear(end, curve.EvaluatePosition(1f));
        AssertNear(Vector3.Lerp(start, end, 0.5f), curve.EvaluatePosition(0.5f));
    }

    /// <summary>
    /// Offsets are mirrored about the start, not about the board's centre. From x -0.6 the point
    /// offset by 2 lands at -2.6, its in tangent at -1.6 and the start tangent at -1.6, while the
    /// start itself stays put.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-0.6f, -1f)]
    public void Intermediate_points_are_mirrored_about_the_start_only_on_the_left(float startX, float side)
    {
        var trajectory = Trajectory();
        trajectory.StartTangent = new OffsetTangent(new Vector3(1f, 1f, 0f));
        trajectory.BezierPoints.Add(new IntermediateBezierIndependentPoint(new Vector3(2f, 3f, 0f), new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f)));
        var start = new Vector3(startX, 0f, 0f);

        var curve = trajectory.GetCurve(start, start + new Vector3(0f, 6f, 0f), false, false);

        var first = curve.Segments[0];
        AssertNear(start + new Vector3(side * 2f, 3f, 0f), first.PointB!.Point);
        // Segment tangents are absolute positions: the in offset of -1 is added to the point's
        // offset of 2, giving 1 before mirroring.
        AssertNear(start + new Vector3(side * 1f, 3f, 0f), first.PointB.Tangent);
        AssertNear(start + new Vector3(side * 1f, 1f, 0f), first.PointA!.Tangent);
        AssertNear(start, first.PointA.Point);
    }

    /// <summary>
    /// The tolerance lies between 0.0005 and 0.002. A point beyond it has its own offset rewritten
    /// to depth 0, and one within it keeps its depth.
    /// </summary>
    [Theory]
    [InlineData(0.002f, true)]
    [InlineData(0.0005f, false)]
    public void Points_off_the_start_depth_by_more_than_the_fault_are_flattened_for_good(float depth, bool flattened)
    {
        var point = new IntermediateBezierConnectedTangentsPoint(new Vector3(1f, 1f, depth), Vector3.Zero);
        var trajectory = Trajectory();
        trajectory.BezierPoints.Add(point);

        trajectory.GetCurve(Vector3.Zero, new Vector3(3f, 0f, 0f), false, false);
        Assert.Equal(flattened ? 0f : depth, point.GetOffset(Vector3.Zero, false).Z);

        // Later curves find the point as the first one left it.
        trajectory.GetCurve(new Vector3(0f, 0f, 0.0001f), new Vector3(3f, 0f, 0f), false, false);
        Assert.Equal(flattened ? 0f : depth, point.GetOffset(Vector3.Zero, false).Z);
    }

    [Fact]
    public void A_connected_point_mirrors_its_tangent_through_itself_and_missing_points_are_dropped()
    {
        // The tangent is given as an offset for the incoming side, and the outgoing side is its
        // reflection: (1, 0) + (0, 1) = (1, 1) and (1, 0) - (0, 1) = (1, -1).
        var point = new IntermediateBezierConnectedTangentsPoint(new Vector3(1f, 0f, 0f), new Vector3(0f, 1f, 0f));
        Assert.Equal(new Vector3(1f, 1f, 0f), point.GetInTangent(Vector3.Zero, false));
        Assert.Equal(new Vector3(1f, -1f, 0f), point.GetOutTangent(Vector3.Zero, false));

        var trajectory = Trajectory();
        trajectory.BezierPoints.Add(null);
        trajectory.BezierPoints.Add(point);
        trajectory.BezierPoints.Add(null);
        var curve = trajectory.GetCurve(Vector3.Zero, new Vector3(2f, 0f, 0f), false, false);

        // One surviving point splits the path in two, from start to point and from point to end.
        // The nulls are removed from the trajectory's own list, not merely skipped while the curve
        // is built.
        Assert.Equal(2, curve.Segments.Count);
        Assert.Equal([point], trajectory.BezierPoints);
    }

    [Fact]
    public void A_bent_trajectory_curve_moves_evenly_and_stays_even_after_its_arrival_tangent_is_redrawn()
    {
        var trajectory = Trajectory();
        // Without a flipper no offset is mirrored, so the bend is just what the offsets below
        // describe.
        trajectory.TrajectoryFlipper = null;
        trajectory.EndTangent = new OffsetTangent(new Vector3(0f, 3f, 0f));
        trajectory.BezierPoints.Add(new IntermediateBezierConnectedTangentsPoint(new Vector3(1f, 3f, 0f), new Vector3(-1f, 0f, 0f)));
        var curve = trajectory.GetCurve(Vector3.Zero, new Vector3(4f, 0f, 0f), false, false);
        AssertEvenSteps(curve);

        var last = (BezierSegmentBase)curve.Segments[^1];
        // Moving the tangent changes the segment's shape and length, so Rebuild has to follow.
        // Nothing is called on the curve itself afterwards, so it must pick up the segment's new
        // length unaided.
        last.PointB!.Tangent.X = 8f;
        last.Rebuild();

        AssertEvenSteps(curve);
        AssertNear(new Vector3(4f, 0f, 0f), curve.EvaluatePosition(1f));
    }

    /// <summary>
    /// Equal MinX and MaxX switch the sine weighting off. In the last row x 3 lies halfway between
    /// 2 and 4, where the factor is sin(π / 2) = 1, so the weighting leaves x unchanged.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f, 3f, 2f)]
    [InlineData(true, 0f, 0f, 3f, 2f)]
    [InlineData(true, 2f, 4f, 3f, 2f)]
    public void The_start_tangent_randomiser_bends_the_start_by_the_tiles_side(bool withPosition, float minX, float maxX, float originX, float originY)
    {
        var board = new BoardGridScene(_scene.Runtime, new TileViewSettings(), Vector2.One, Vector2.Zero, scene: _scene.Scene);
        var trajectory = Trajectory();
        // The end's y of 1 is the ceiling that ClampYByTarget applies to the start tangent.
        trajectory.SetData(new Vector3(originX, originY, 0f), new OffsetTangent(), new Vector3(0f, 1f, 0f), new OffsetTangent(), [], null, null);
        var randomizer = trajectory.SceneObject.AddComponent<StartTangentRandomizer>();
        randomizer.Trajectory = trajectory;
        randomizer.Init(board.Context);
        randomizer.OffsetMultipliers = new Vector3(2f, 1f, 1f);
        // The range is kept wide so that it doesn't cut the values, leaving the clamp by target as
        // the limit under test.
        randomizer.OffsetClampRange = new Vector3Range(new Vector3(-10f), new Vector3(10f));
        randomizer.AdditionalOffset = new Vector3(0f, 0.5f, 0f);
        randomizer.StartTangentOffset = new Vector3(7f, 7f, 0f);
        randomizer.ClampYByTarget = true;
        (randomizer.MinX, randomizer.MaxX) = (minX, maxX);
        var tilePosition = new WorldPosition(1, 1);

        randomizer.RandomizeStartTangent(withPosition ? tilePosition : null);

        var origin = new Vector3(originX, originY, 0f);
        var startTangent = trajectory.GetStartTangent(origin, false);
        if (!withPosition)
        {
            // With no tile position the fixed tangent comes back as 7, 7 itself, not added to the
            // origin at 3, 2.
            Assert.Equal(new Vector3(7f, 7f, 0f), startTangent);
            return;
        }

        var tile = board.Grid.GetPosition(tilePosition);
        // X is the distance from the tile to the origin, doubled by the multiplier. The origin's
        // own x is added further down, as the tangent is an absolute position.
        float x = 2f * (originX - tile.X);
        if (maxX > minX)
        {
            x *= MathF.Sin((originX - minX) / (maxX - minX) * MathF.PI);
        }

        // The y multiplier is 1, so the height above the tile is added to the origin's y and the
        // extra 0.5 before the cap of 1 applies.
        float y = MathF.Min(originY - tile.Y + originY + 0.5f, 1f);
        AssertNear(new Vector3(x + originX, y, 0f), startTangent);
    }

    /// <summary>
    /// The side is judged by the object's x: a plain flip acts on the negative side, an inverted
    /// one on the positive side, and neither acts at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(true, 0f, false)]
    [InlineData(false, -1f, true)]
    [InlineData(true, -1f, false)]
    [InlineData(true, 1f, true)]
    public void A_flip_curve_mirrors_its_points_only_on_its_side_and_a_second_call_undoes_it(bool invert, float x, bool mirrors)
    {
        var curveObject = _scene.Scene.CreateObject("curve");
        curveObject.Transform.Position = new Vector2(x, 0f);
        var curve = curveObject.AddComponent<BezierCurveComponent>();
        curve.Curve = new Tumblecrest.Client.Core.Visuals.Curves.BezierCurve([new CurvePoint(new Vector3(1f, 2f, 0f), new Vector3(1f, 1f, 0f))]);
        var flip = curveObject.AddComponent<HorizontalFlipBezierCurve>();
        (flip.InvertFlip, flip.Curve) = (invert, curve);

        flip.UpdateFlip();
        var point = curve.Curve.Points![0];
        Assert.Equal(mirrors ? -1f : 1f, point.Point.X);
        // The constructor takes the tangent as an offset from the point, while TangentOut is
        // absolute: 1 + 1 = 2, or -2 once mirrored.
        Assert.Equal(mirrors ? -2f : 2f, point.TangentOut.X);

        // UpdateFlip mirrors the current points rather than a stored copy, so calling it twice at
        // the same position restores them. Callers must not repeat it to be sure.
        flip.UpdateFlip();
        Assert.Equal(1f, curve.Curve.Points![0].Point.X);
    }

    private TrajectoryComponentBase Trajectory() => _scene.Scene.CreateObject("trajectory").AddComponent<TrajectoryComponentBase>();

    /// <summary>
    /// Samples the curve at 20 equal parameter steps and requires each chord to be within 10% of a
    /// twentieth of the length. The slack is needed because a chord is shorter than the arc it
    /// spans. Uneven speed along the curve would push some chords out of the range.
    /// </summary>
    private static void AssertEvenSteps(IBezierCurve curve)
    {
        const int steps = 20;
        float total = curve.GetLength();
        var previous = curve.EvaluatePosition(0f);
        for (int i = 1; i <= steps; i++)
        {
            var next = curve.EvaluatePosition(i / (float)steps);
            Assert.InRange(Vector3.Distance(previous, next), (total / steps) * 0.9f, (total / steps) * 1.1f);
            previous = next;
        }
    }

    /// <summary>
    /// Compares by distance with a tolerance of 0.001, since evaluated positions carry rounding
    /// errors that exact equality would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
