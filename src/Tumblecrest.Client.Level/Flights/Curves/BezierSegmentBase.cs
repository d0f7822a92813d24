/*
 * Evaluates one cubic from its two ends and their control points, and supplies the length by which
 * BezierCurveBase shares progress between chained segments. Positions are computed from the ends
 * at each call, but the length is cached. Flip refreshes it; after any other change to an end,
 * Rebuild has to be called.
 */
using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Curves;

/// <summary>One raw cubic segment between two ends; it does not turn what flies along it.</summary>
public class BezierSegmentBase : IBezierCurve
{
    public BezierSegmentBase(BezierPoint pointA, BezierPoint pointB, bool flipped = false)
    {
        // Keeps the caller's instances, so a later Flip moves the points for whoever else holds
        // them.
        SegmentPointA = pointA ?? throw new ArgumentNullException(nameof(pointA));
        SegmentPointB = pointB ?? throw new ArgumentNullException(nameof(pointB));
        IsFlipped = flipped;
        Length = Estimate();
    }

    public BezierSegmentBase(Vector3 pointA, Vector3 pointB, bool flipped = false)
        : this(new BezierPoint(pointA), new BezierPoint(pointB), flipped)
    {
    }

    public BezierSegmentBase(Vector3 pointA, Vector3 tangentA, Vector3 pointB, Vector3 tangentB, bool flipped = false)
        : this(new BezierPoint(pointA, tangentA), new BezierPoint(pointB, tangentB), flipped)
    {
    }

    public virtual BezierPoint? PointA => SegmentPointA;

    public virtual BezierPoint? PointB => SegmentPointB;

    public virtual List<IBezierCurve> Segments => [this];

    protected BezierPoint SegmentPointA { get; }

    protected BezierPoint SegmentPointB { get; }

    /// <summary>
    /// An estimate, not a true distance: a straight segment 10 long gets 10 + (0 + 10 + 0) / 2 =
    /// 15.
    /// </summary>
    protected float Length { get; set; }

    protected bool IsFlipped { get; set; }

    public virtual float GetLength() => Length;

    public virtual bool Flipped(float progress) => IsFlipped;

    public virtual Quaternion EvaluateRotation(float progress) => Quaternion.Identity;

    public virtual Vector3 EvaluatePosition(float progress) => Raw(progress);

    public virtual void Flip(IV3Flipper? flipper, Vector3 flipDecisionPoint, List<BezierPoint>? noFlipPoints)
    {
        if (flipper is null)
        {
            return;
        }

        // BezierPoint defines no equality of its own, so the list matches by reference: an equal
        // but separate point does not hold this end in place.
        SegmentPointA.Flip(flipper, flipDecisionPoint, noFlipPoints?.Contains(SegmentPointA) ?? false);
        SegmentPointB.Flip(flipper, flipDecisionPoint, noFlipPoints?.Contains(SegmentPointB) ?? false);
        IsFlipped = flipper.NeedToFlip(flipDecisionPoint);
        Length = Estimate();
    }

    /// <summary>Measures the segment again after an end or a control point was moved.</summary>
    public virtual void Rebuild() => Length = Estimate();

    protected Vector3 Raw(float t) =>
        BezierHelper.Cubic(SegmentPointA.Point, SegmentPointA.Tangent, SegmentPointB.Tangent, SegmentPointB.Point, t);

    protected float Estimate() =>
        BezierHelper.EstimateCurveLength(SegmentPointA.Point, SegmentPointA.Tangent, SegmentPointB.Tangent, SegmentPointB.Point);
}
