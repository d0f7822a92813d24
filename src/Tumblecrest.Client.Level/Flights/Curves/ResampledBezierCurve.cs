/*
 * Supplies the segment type for a curve whose assembly is left to the base class. Each factory
 * method turns a pair of ends into a ResampledBezierSegment, which samples itself as it is
 * constructed, so creating a segment already costs a full sampling pass.
 */
using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Curves;

/// <summary>The curve of every flight: resampled segments throughout, so items move at an even speed.</summary>
public sealed class ResampledBezierCurve : BezierCurveBase
{
    public ResampledBezierCurve(BezierPoint start, BezierPoint end, List<IIntermediateBezierPoint>? intermediatePoints)
        : base(start, end, intermediatePoints)
    {
    }

    public ResampledBezierCurve(BezierPoint start, BezierPoint end, IIntermediateBezierPoint[]? intermediatePoints)
        : base(start, end, intermediatePoints)
    {
    }

    protected override IBezierCurve CreateSegment(IIntermediateBezierPoint pointA, IIntermediateBezierPoint pointB, Vector3 start) =>
        new ResampledBezierSegment(StartOf(pointA, start), EndOf(pointB, start));

    /// <summary>
    /// The flight's start is also the origin from which the intermediate point's stored offset is
    /// resolved.
    /// </summary>
    protected override IBezierCurve CreateStartSegment(BezierPoint start, IIntermediateBezierPoint pointB) =>
        new ResampledBezierSegment(start, EndOf(pointB, start.Point));

    /// <summary>
    /// Despite its name, pointB is where this segment begins; it is resolved from the curve's
    /// start, and the flight's end closes it.
    /// </summary>
    protected override IBezierCurve CreateEndSegment(BezierPoint end, IIntermediateBezierPoint pointB, Vector3 start) =>
        new ResampledBezierSegment(StartOf(pointB, start), end);

    protected override IBezierCurve CreateSegment(BezierPoint pointA, BezierPoint pointB) => new ResampledBezierSegment(pointA, pointB);

    protected override IBezierCurve CreateSegment(Vector3 pointA, Vector3 pointB) => new ResampledBezierSegment(pointA, pointB);
}
