/*
 * Builds its plain segments as BezierSegment, which faces along the path, where the base would
 * create BezierSegmentBase, whose rotation is identity.
 */
using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Curves;

/// <summary>A curve of turning segments throughout.</summary>
public class BezierCurve : BezierCurveBase
{
    public BezierCurve(Vector3[]? points)
        : base(points)
    {
    }

    public BezierCurve(BezierPoint start, BezierPoint end, List<IIntermediateBezierPoint>? intermediatePoints)
        : base(start, end, intermediatePoints)
    {
    }

    public BezierCurve(BezierPoint start, BezierPoint end, IIntermediateBezierPoint[]? intermediatePoints)
        : base(start, end, intermediatePoints)
    {
    }

    /// <summary>
    /// Called from the base constructor, before the body of a derived constructor runs, so it must
    /// not rely on state set there.
    /// </summary>
    protected override IBezierCurve CreateSegment(BezierPoint pointA, BezierPoint pointB) => new BezierSegment(pointA, pointB);

    protected override IBezierCurve CreateSegment(Vector3 pointA, Vector3 pointB) => new BezierSegment(pointA, pointB);
}
