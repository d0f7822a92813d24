/*
 * Checks the geometry and the sampling of flight paths: how many samples a path gets, whether
 * equal progress means equal distance, what happens at and beyond the ends, and what a rebuild or
 * a flip changes. A curve joins segments at intermediate points, and a resampled segment turns a
 * progress from 0 to 1 into a place by its share of the measured length. Handles can be moved
 * after sampling, so several tests compare a changed segment with a freshly made one or with
 * points computed beforehand. Memory is measured on the running thread, so nothing else may be
 * placed between the two readings.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Flights.Curves;

namespace Tumblecrest.Client.Level.Tests.Flights.Curves;

public sealed class BezierCurveTests
{
    /// <summary>
    /// Points can be changed after they are made and these are shared by the class, so a test that
    /// moves a handle or flips a curve makes points of its own.
    /// </summary>
    private static readonly BezierPoint Start = new(new Vector3(0, 0, 0), new Vector3(0, 3, 0));
    private static readonly BezierPoint End = new(new Vector3(4, 0, 0), new Vector3(4, 3, 0));

    [Fact]
    public void A_curve_without_intermediate_points_joins_the_callers_own_ends()
    {
        var start = new BezierPoint(Vector3.Zero);
        var end = new BezierPoint(Vector3.UnitX);

        var curve = new ResampledBezierCurve(start, end, (IIntermediateBezierPoint[]?)null);

        Assert.Single(curve.Segments);
        // Identity is checked, not equal values: a later change to the caller's point has to reach
        // the curve.
        Assert.Same(start, curve.PointA);
        Assert.Same(end, curve.PointB);
    }

    [Fact]
    public void A_straight_unit_segment_estimates_one_and_a_half_and_resamples_to_thirty_intervals_of_length_one()
    {
        var segment = new ResampledBezierSegment(Vector3.Zero, Vector3.UnitX);

        // Both ends are samples, so thirty intervals take 31 of them.
        Assert.Equal(31, segment.Steps.Count);
        Assert.Equal(1f, segment.GetLength(), 4);
        Assert.Equal(1.5f, BezierHelper.EstimateCurveLength(Vector3.Zero, Vector3.Zero, Vector3.UnitX, Vector3.UnitX), 4);
        Assert.Equal(1f, segment.Steps[^1].Progress);
    }

    [Fact]
    public void A_segment_rebuilt_with_a_nudged_handle_resamples_into_its_own_samples()
    {
        // A level's end flies its moves as rockets, each curve's last handle drawn at random after the curve is made.
        var end = new BezierPoint(new Vector3(4, 0, 0), new Vector3(4, 3, 0));
        var segment = new ResampledBezierSegment(new BezierPoint(Vector3.Zero, new Vector3(0, 3, 0)), end);
        // This first nudge and rebuild run before the measuring, so one-time costs of the path
        // through Rebuild stay out of the count.
        end.Tangent = new Vector3(3.5f, 3, 0);
        segment.Rebuild();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The handle polygon was 3 + 4 + 3 = 10 long when the segment was made and is about 10.21
        // now, so the samples have to fit in the memory already held for a slightly longer curve
        // too.
        end.Tangent = new Vector3(4.2f, 3, 0);
        segment.Rebuild();
        // Evaluated before the second reading, so finding a position must allocate nothing either.
        var middle = segment.EvaluatePosition(0.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Made from the same four control points, this segment gives the count and the middle that
        // the rebuilt one must match exactly.
        var fresh = new ResampledBezierSegment(new BezierPoint(Vector3.Zero, new Vector3(0, 3, 0)), new BezierPoint(new Vector3(4, 0, 0), new Vector3(4.2f, 3, 0)));
        Assert.Equal(fresh.Steps.Count, segment.Steps.Count);
        Assert.Equal(fresh.EvaluatePosition(0.5f), middle);
        Assert.Equal(1f, segment.Steps[^1].Progress);
    }

    // A level's end makes a curve for every move left at once, each of some 300 samples: a sample kept its position as
    // well as its share of the length (16 bytes), 170 KB in that frame. The positions are worked out again where they
    // are needed, from the ends as sampled: a flight passes through exactly the points it passed through before, and
    // a handle moved after the sampling changes nothing until the segment is rebuilt.
    [Fact]
    public void A_segment_keeps_four_bytes_a_sample_and_flies_through_the_very_points_it_measured()
    {
        var start = new BezierPoint(new Vector3(-4, 7, 0), new Vector3(-1, 9, 0));
        var end = new BezierPoint(new Vector3(3, -6, 0), new Vector3(6, -2, 0));
        long before = GC.GetAllocatedBytesForCurrentThread();
        var segment = new ResampledBezierSegment(start, end);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Read after the measurement, so whatever the view of the steps costs is not counted
        // against the segment.
        var steps = segment.Steps;
        Assert.InRange(steps.Count, 300, 600);
        // For 300 samples this allows 1,200 to 1,800 bytes: four bytes each, and up to half as
        // much again for the objects themselves and spare room.
        Assert.InRange(allocated, steps.Count * sizeof(float), steps.Count * 6);
        // The samples lie at even curve parameters, not even distances: sample i of n is at i / (n
        // - 1), so the first is at 0 and the last at 1. They are computed here before the handle
        // moves.
        var measured = Enumerable.Range(0, steps.Count)
            .Select(i => BezierHelper.Cubic(start.Point, start.Tangent, end.Tangent, end.Point, (float)i / (steps.Count - 1))).ToArray();
        Assert.Equal(measured, steps.Select(step => step.Position));
        // No rebuild follows, so the positions below must still come from the handle at (6, -2).
        end.Tangent = new Vector3(9, 9, 0);
        for (int i = 0; i < steps.Count - 1; i++)
        {
            float middle = (steps[i].Progress + steps[i + 1].Progress) / 2f;
            // The share is worked out again instead of taken as 0.5, because rounding in the
            // halfway progress can shift it slightly and the positions are compared exactly.
            float f = Math.Clamp((middle - steps[i].Progress) / (steps[i + 1].Progress - steps[i].Progress), 0f, 1f);
            Assert.Equal(Vector3.Lerp(measured[i], measured[i + 1], f), segment.EvaluatePosition(middle));
        }
    }

    [Fact]
    public void A_very_long_segment_keeps_a_bounded_number_of_steps_and_still_runs_evenly()
    {
        var segment = new ResampledBezierSegment(Vector3.Zero, new Vector3(5_000f, 0f, 0f));

        // The count stops at 1,024 intervals and their two ends, so on this path neighbouring
        // samples lie several units apart and positions between them rest on interpolation.
        Assert.Equal(1025, segment.Steps.Count);
        Assert.Equal(2_500f, segment.EvaluatePosition(0.5f).X, 1f);
        Assert.Equal(5_000f, segment.EvaluatePosition(1f).X, 0.01f);
    }

    [Fact]
    public void Equal_steps_of_progress_cover_equal_distances_along_a_bent_curve()
    {
        var curve = new ResampledBezierCurve(Start, End, new[] { new FixedPoint(new Vector3(2, 4, 0), new Vector3(1, 4, 0), new Vector3(3, 4, 0)) });
        // Forty-one positions, at 0, 1/40, up to 1, give forty distances. Each must lie within 5%
        // of their mean, across the joint as well as along the bends.
        var positions = Enumerable.Range(0, 41).Select(i => curve.EvaluatePosition(i / 40f)).ToList();
        var steps = positions.Zip(positions.Skip(1), Vector3.Distance).ToList();

        float mean = steps.Average();
        Assert.All(steps, step => Assert.InRange(step, mean * 0.95f, mean * 1.05f));
        // One intermediate point splits the path in two.
        Assert.Equal(2, curve.Segments.Count);
    }

    [Theory]
    [InlineData(1f, 4f)]
    [InlineData(1.0001f, 4f)]
    [InlineData(-0.5f, 0f)]
    public void Progress_at_or_past_the_end_is_the_end_and_below_zero_the_start(float progress, float x)
    {
        // With null for the intermediate points the curve is a single segment from 0 to 4, so
        // 1.0001 must give 4 and -0.5 must give 0, with no running on past either end.
        var curve = new ResampledBezierCurve(new BezierPoint(Vector3.Zero), new BezierPoint(new Vector3(4, 0, 0)), (IIntermediateBezierPoint[]?)null);

        Assert.Equal(x, curve.EvaluatePosition(progress).X, 4);
    }

    [Fact]
    public void A_degenerate_segment_keeps_one_step_at_its_start()
    {
        var point = new Vector3(2, 2, 0);
        var segment = new ResampledBezierSegment(point, point);

        // A path without length has nothing to divide progress by, so a single sample stays and
        // any progress, here 0.7, must answer with the point itself.
        Assert.Single(segment.Steps);
        Assert.Equal(point, segment.EvaluatePosition(0.7f));
        Assert.Equal(0f, segment.GetLength());
    }

    [Fact]
    public void Resampled_flights_never_turn_and_turning_segments_face_their_way()
    {
        var resampled = new ResampledBezierSegment(Vector3.Zero, Vector3.UnitX);
        var turning = new BezierSegment(Vector3.Zero, Vector3.UnitX);

        Assert.Equal(Quaternion.Identity, resampled.EvaluateRotation(0.3f));
        // The path runs along +X, and a turning segment points its local up axis along the path,
        // so up is expected to land on (1, 0).
        var up = Vector3.Transform(Vector3.UnitY, turning.EvaluateRotation(0.3f));
        Assert.Equal(1f, up.X, 3);
        Assert.Equal(0f, up.Y, 3);
    }

    [Fact]
    public void Flipping_keeps_pinned_ends_mirrors_their_tangents_and_rebuilds_the_steps()
    {
        var start = new BezierPoint(Vector3.Zero, new Vector3(1, 1, 0));
        var end = new BezierPoint(new Vector3(0, 4, 0), new Vector3(1, 3, 0));
        var curve = new ResampledBezierCurve(start, end, new[] { new FixedPoint(new Vector3(2, 2, 0), new Vector3(2, 1, 0), new Vector3(2, 3, 0)) });
        // The start is shared with a second curve, which must still hold the same object after the
        // first is flipped.
        var other = new ResampledBezierCurve(start, new BezierPoint(Vector3.UnitX), (IIntermediateBezierPoint[]?)null);

        curve.Flip(new MirrorX(), Vector3.Zero, [start, end]);

        Assert.Equal(Vector3.Zero, start.Point);
        // Handles are mirrored in place on the caller's points: (1, 1) becomes (-1, 1) and the
        // end's (1, 3) becomes (-1, 3).
        Assert.Equal(new Vector3(-1, 1, 0), start.Tangent);
        Assert.Equal(new Vector3(-1, 3, 0), end.Tangent);
        Assert.Equal(-2f, curve.Segments[0].PointB!.Point.X);
        Assert.True(curve.Flipped(0.5f));
        // The old samples bulged towards +X, so a negative X here shows that the steps were made
        // again after the flip.
        Assert.True(curve.EvaluatePosition(0.5f).X < 0);
        Assert.Same(start, other.PointA);
    }

    [Fact]
    public void An_arc_length_segment_runs_from_its_start_to_its_end_evenly()
    {
        // The handles crowd towards the end: by the raw parameter the speed falls from 9 at the
        // start to 0 at the end. The longest step staying under 1.3 times the shortest shows that
        // progress follows length instead.
        var segment = new ArcLengthBezierSegment(Vector3.Zero, new Vector3(3, 0, 0), new Vector3(4, 0, 0), new Vector3(4, 0, 0));
        var positions = Enumerable.Range(0, 21).Select(i => segment.EvaluatePosition(i / 20f)).ToList();
        var steps = positions.Zip(positions.Skip(1), Vector3.Distance).ToList();

        Assert.Equal(Vector3.Zero, positions[0]);
        Assert.Equal(4f, positions[^1].X, 4);
        Assert.True(steps.Max() / steps.Min() < 1.3f);
    }

    /// <summary>
    /// Answers with the same position and handles whether asked for flipped ones or not, and
    /// ignores its setters, so the -2 seen after a flip comes from the flipper given to the curve.
    /// </summary>
    private sealed class FixedPoint(Vector3 position, Vector3 inTangent, Vector3 outTangent) : IIntermediateBezierPoint
    {
        public void SetOffset(Vector3 value, Vector3 worldPos)
        {
        }

        public Vector3 GetOffset(Vector3 origin, bool noFlip) => position;

        public Vector3 GetOffsetFlipped(Vector3 origin) => position;

        public void SetInTangent(Vector3 value)
        {
        }

        public Vector3 GetInTangent(Vector3 origin, bool noFlip) => inTangent;

        public Vector3 GetInTangentFlipped(Vector3 origin) => inTangent;

        public void SetOutTangent(Vector3 value)
        {
        }

        public Vector3 GetOutTangent(Vector3 origin, bool noFlip) => outTangent;

        public Vector3 GetOutTangentFlipped(Vector3 origin) => outTangent;

        public bool NeedToFlip(Vector3 origin) => false;

        public void SetFlippers(List<IV3Flipper> flippers)
        {
        }
    }

    /// <summary>
    /// Negates X about the world's zero whatever the trigger position, and NeedToFlip says yes each
    /// time, so Flip and ForceFlip agree.
    /// </summary>
    private sealed class MirrorX : IV3Flipper
    {
        public bool NeedToFlip(Vector3 triggerPosition) => true;

        public Vector3 Flip(Vector3 positionToFlip, Vector3 triggerPosition) => ForceFlip(positionToFlip, triggerPosition);

        public Vector3 ForceFlip(Vector3 positionToFlip, Vector3 triggerPosition) => positionToFlip with { X = -positionToFlip.X };
    }
}
