/*
 * Holds a flight's start, end, tangents and intermediate points, and builds the curve from them on
 * request. SetData replaces the whole set, while the properties and tangent setters change single
 * pieces. GetCurve prepares the random parts, drops null points, brings everything to the start's
 * depth, builds the curve and flips it last. It changes the stored points and list as it goes, so
 * one call affects what later calls read.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Flights.Curves;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Trajectories;

/// <summary>
/// The authored trajectory of a flight effect. Every curve lies on the start's depth and is mirrored by the
/// trajectory flipper about its start, so one authored shape serves both sides of the board.
/// </summary>
public class TrajectoryComponentBase : Behaviour, ITrajectory
{
    /// <summary>
    /// Depth differences below this count as already flat, so rounding noise does not cause a
    /// rewrite.
    /// </summary>
    private const float _acceptablePositionFault = 0.001f;

    private ITangent? _startTangent = new OffsetTangent();
    private ITangent? _endTangent = new OffsetTangent();
    private List<IIntermediateBezierPoint?> _bezierPoints = [];
    private Vector3 _originPosition;
    private Vector3 _targetPosition;
    private IV3Flipper? _trajectoryFlipper = IV3FlipperHelper.LeftFlipper();
    private Transform? _originTransform;

    public ITangent? StartTangent
    {
        get => _startTangent;
        set => _startTangent = value;
    }

    public ITangent? EndTangent
    {
        get => _endTangent;
        set => _endTangent = value;
    }

    public IV3Flipper? TrajectoryFlipper
    {
        get => _trajectoryFlipper;
        set => _trajectoryFlipper = value;
    }

    public Transform? OriginTransform
    {
        get => _originTransform;
        set => _originTransform = value;
    }

    public virtual List<IIntermediateBezierPoint?> BezierPoints => _bezierPoints;

    /// <summary>
    /// An origin transform takes precedence over the stored start and is read on each access, so
    /// the origin follows it as it moves. The stored start is relative to this component's own
    /// position; the transform's is not.
    /// </summary>
    public virtual Vector3 OriginPosition => _originTransform is { } origin ? ToVector3(origin.Position) : _originPosition + OwnPosition;

    public virtual Vector3 TargetPosition => _targetPosition + OwnPosition;

    private Vector3 OwnPosition => ToVector3(Transform.Position);

    public virtual void Init(BlockInitContext blockInitContext)
    {
    }

    /// <summary>
    /// The list is kept by reference, so the null removal and flattening in GetCurve also show in
    /// the caller's list. A null list becomes an empty one.
    /// </summary>
    public virtual void SetData(
        Vector3 start,
        ITangent? startTangent,
        Vector3 end,
        ITangent? endTangent,
        List<IIntermediateBezierPoint?> intermediateBezierPoints,
        IV3Flipper? trajectoryFlipper,
        Transform? originTransform)
    {
        _originPosition = start;
        _startTangent = startTangent;
        _targetPosition = end;
        _endTangent = endTangent;
        _bezierPoints = intermediateBezierPoints ?? [];
        _trajectoryFlipper = trajectoryFlipper;
        _originTransform = originTransform;
    }

    /// <summary>
    /// Without a tangent object the position itself comes back, which leaves the tangent lying on
    /// its point.
    /// </summary>
    public virtual Vector3 GetStartTangent(Vector3 position, bool noFlip) => _startTangent?.Get(position, noFlip) ?? position;

    public virtual void SetStartTangent(Vector3 worldPos, Vector3 pos) => _startTangent?.Set(worldPos, pos);

    public virtual Vector3 GetEndTangent(Vector3 position, bool noFlip) => _endTangent?.Get(position, noFlip) ?? position;

    public virtual void SetEndTangent(Vector3 worldPos, Vector3 pos) => _endTangent?.Set(worldPos, pos);

    public virtual IBezierCurve GetCurve() => GetCurve(OriginPosition, TargetPosition, false, false);

    /// <summary>The trajectory flipper always applies; <paramref name="noFlip"/> is kept for callers of the contract.</summary>
    public virtual IBezierCurve GetCurve(Vector3 start, Vector3 end, bool noFlip, bool noRandom)
    {
        // Must come before any tangent or point is read below, since those reads are what the
        // preparation is for.
        if (!noRandom)
        {
            PrepareRandomUsage();
        }

        // Walks backwards so that a removal does not shift entries still to be visited. The
        // null-forgiving read further down relies on this pass.
        for (int i = _bezierPoints.Count - 1; i >= 0; i--)
        {
            if (_bezierPoints[i] is null)
            {
                _bezierPoints.RemoveAt(i);
            }
        }

        var startPoint = new BezierPoint(start, GetStartTangent(start, false));
        var endPoint = new BezierPoint(end, GetEndTangent(end, false));
        // The target's own depth is dropped here: a start at z 5 and an end at z 9 give a curve
        // whose end and both tangents lie at z 5.
        endPoint.Point.Z = start.Z;
        endPoint.Tangent.Z = start.Z;
        startPoint.Tangent.Z = start.Z;
        var points = new IIntermediateBezierPoint[_bezierPoints.Count];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = _bezierPoints[i]!;
            FlattenOntoStartDepth(points[i], start);
        }

        var curve = new ResampledBezierCurve(startPoint, endPoint, points);
        if (_trajectoryFlipper is not null)
        {
            curve.Flip(_trajectoryFlipper, start, [startPoint, endPoint]);
        }

        return curve;
    }

    private static Vector3 ToVector3(Vector2 position) => new(position.X, position.Y, 0f);

    /// <summary>Writes the authored point itself, so it is flattened once and stays flat.</summary>
    private static void FlattenOntoStartDepth(IIntermediateBezierPoint point, Vector3 start)
    {
        // Values are read as absolute positions but written back relative to the start. With the
        // start at (1, 1, 5) and a point read at (3, 4, 7), the depths differ by 2, so SetOffset
        // receives (2, 3, 0) and the absolute position (3, 4, 5).
        var offset = point.GetOffset(start, false);
        if (MathF.Abs(offset.Z - start.Z) >= _acceptablePositionFault)
        {
            point.SetOffset(new Vector3(offset.X - start.X, offset.Y - start.Y, 0f), new Vector3(offset.X, offset.Y, start.Z));
        }

        var inTangent = point.GetInTangent(start, false);
        if (MathF.Abs(inTangent.Z - start.Z) >= _acceptablePositionFault)
        {
            point.SetInTangent(new Vector3(inTangent.X - start.X, inTangent.Y - start.Y, 0f));
        }

        var outTangent = point.GetOutTangent(start, false);
        if (MathF.Abs(outTangent.Z - start.Z) >= _acceptablePositionFault)
        {
            point.SetOutTangent(new Vector3(outTangent.X - start.X, outTangent.Y - start.Y, 0f));
        }
    }

    private void PrepareRandomUsage()
    {
        (_startTangent as IControlledRandom)?.PrepareUsage();
        (_endTangent as IControlledRandom)?.PrepareUsage();
        foreach (var point in _bezierPoints)
        {
            (point as IControlledRandom)?.PrepareUsage();
        }
    }
}
