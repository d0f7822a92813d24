using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Curves;

/// <summary>
/// A flight curve: segments chained end to end, with one overall progress shared between them by their lengths,
/// so an evenly growing progress moves at an even speed across all of them.
/// </summary>
public class BezierCurveBase : IBezierCurve
{
    private readonly List<IBezierCurve> _segments = [];

    public BezierCurveBase(Vector3[]? points)
    {
        if (points is null || points.Length < 2)
        {
            return;
        }

        for (int i = 1; i < points.Length; i++)
        {
            _segments.Add(CreateSegment(points[i - 1], points[i]));
        }
    }

    public BezierCurveBase(BezierPoint start, BezierPoint end, List<IIntermediateBezierPoint>? intermediatePoints)
        : this(start, end, intermediatePoints?.ToArray())
    {
    }

    public BezierCurveBase(BezierPoint start, BezierPoint end, IIntermediateBezierPoint[]? intermediatePoints)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(end);
        if (intermediatePoints is null || intermediatePoints.Length == 0)
        {
            _segments.Add(CreateSegment(start, end));
            return;
        }

        var origin = start.Point;
        _segments.Add(CreateStartSegment(start, intermediatePoints[0]));
        for (int k = 0; k < intermediatePoints.Length - 1; k++)
        {
            _segments.Add(CreateSegment(intermediatePoints[k], intermediatePoints[k + 1], origin));
        }

        _segments.Add(CreateEndSegment(end, intermediatePoints[^1], origin));
    }

    public virtual BezierPoint? PointA => _segments.Count > 0 ? _segments[0].PointA : null;

    public virtual BezierPoint? PointB => _segments.Count > 0 ? _segments[^1].PointB : null;

    public virtual List<IBezierCurve> Segments => _segments;

    public virtual float GetLength()
    {
        float total = 0f;
        foreach (var segment in _segments)
        {
            total += segment.GetLength();
        }

        return total;
    }

    public virtual void Flip(IV3Flipper? flipper, Vector3 flipDecisionPoint, List<BezierPoint>? noFlipPoints)
    {
        if (flipper is null)
        {
            return;
        }

        foreach (var segment in _segments)
        {
            segment.Flip(flipper, flipDecisionPoint, noFlipPoints);
        }
    }

    public virtual bool Flipped(float progress)
    {
        GetSegmentIndex(progress, out int index, out float local);
        return _segments[index].Flipped(local);
    }

    public virtual Quaternion EvaluateRotation(float progress)
    {
        GetSegmentIndex(progress, out int index, out float local);
        return _segments[index].EvaluateRotation(local);
    }

    public virtual Vector3 EvaluatePosition(float progress)
    {
        GetSegmentIndex(progress, out int index, out float local);
        return _segments[index].EvaluatePosition(local);
    }

    /// <summary>
    /// Maps a curve progress onto a segment and its own progress. Progress at or past the end is the end of the
    /// last segment (rounding must never send an arriving item back to the start); below 0 it is the start.
    /// </summary>
    public void GetSegmentIndex(float progress, out int segmentIndex, out float segmentProgress)
    {
        if (_segments.Count == 0)
        {
            throw new InvalidOperationException("[BezierCurve] an empty curve cannot be evaluated");
        }

        if (progress >= 1f)
        {
            segmentIndex = _segments.Count - 1;
            segmentProgress = 1f;
            return;
        }

        float target = GetLength() * progress;
        float start = 0f;
        for (int i = 0; i < _segments.Count; i++)
        {
            float end = start + _segments[i].GetLength();
            if (end >= target)
            {
                segmentIndex = i;
                segmentProgress = end > start ? Math.Clamp((target - start) / (end - start), 0f, 1f) : 0f;
                return;
            }

            start = end;
        }

        segmentIndex = _segments.Count - 1;
        segmentProgress = 1f;
    }

    protected virtual IBezierCurve CreateSegment(IIntermediateBezierPoint pointA, IIntermediateBezierPoint pointB, Vector3 start) =>
        new BezierSegment(StartOf(pointA, start), EndOf(pointB, start));

    protected virtual IBezierCurve CreateStartSegment(BezierPoint start, IIntermediateBezierPoint pointB) =>
        new BezierSegment(start, EndOf(pointB, start.Point));

    protected virtual IBezierCurve CreateEndSegment(BezierPoint end, IIntermediateBezierPoint pointB, Vector3 start) =>
        new BezierSegment(StartOf(pointB, start), end);

    protected virtual IBezierCurve CreateSegment(BezierPoint pointA, BezierPoint pointB) => new BezierSegmentBase(pointA, pointB);

    protected virtual IBezierCurve CreateSegment(Vector3 pointA, Vector3 pointB) => new BezierSegmentBase(pointA, pointB);

    /// <summary>An intermediate point where a segment ends: its position and its incoming control point.</summary>
    protected static BezierPoint EndOf(IIntermediateBezierPoint point, Vector3 origin) =>
        new(point.GetOffset(origin, false), point.GetInTangent(origin, false));

    /// <summary>An intermediate point where a segment starts: its position and its outgoing control point.</summary>
    protected static BezierPoint StartOf(IIntermediateBezierPoint point, Vector3 origin) =>
        new(point.GetOffset(origin, false), point.GetOutTangent(origin, false));
}
