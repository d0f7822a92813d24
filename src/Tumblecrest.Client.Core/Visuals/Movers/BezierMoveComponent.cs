using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Movers;

/// <summary>
/// Moves an object along a curve component as its progress changes. Its depth is never touched, so it keeps its
/// place in the drawing order. Force-update mode applies on every check, for objects an animation also moves.
/// </summary>
public class BezierMoveComponent : ProgressComponent
{
    protected Transform? _moveObject;
    protected BezierCurveComponent? _curve;
    protected Vector3 _movementDirection;

    public event Action? OnProgressUpdate;

    public BezierCurveComponent? BezierCurveComponent
    {
        get => _curve;
        set => _curve = value;
    }

    public BezierCurve? Curve => _curve?.Curve;

    public Transform? MoveTransform => _moveObject;

    public bool UseLocalPosition { get; set; }

    public bool ForceUpdateMode { get; set; }

    public void SetMoveTransform(Transform? transform) => _moveObject = transform;

    public void InvokeProgressUpdated() => OnProgressUpdate?.Invoke();

    public virtual void SetMirrorValue(float value)
    {
        if (_curve is { } curve)
        {
            curve.MirrorValue = value;
        }
    }

    public virtual void SetStartEndWorldPointsForCurve(Vector3 start, Vector3 end) => _curve?.SetStartEndWorldPoints(start, end);

    public virtual void SetLastPointWorldPos(Vector3 position)
    {
        int count = _curve?.Curve.Points?.Count ?? 0;
        SetPointWorldPosition(count - 1, position);
    }

    public virtual void SetPointWorldPosition(int index, Vector3 position) => SetCurvePoint(_curve, index, position);

    public Vector3 GetMoveObjectCurrentPosition() => _moveObject is { } moved ? CurveSpace.ToVector3(moved.Position) : Vector3.Zero;

    public Vector3 GetMovementDirection() => _movementDirection;

    public override void CheckProgressUpdate()
    {
        float progress = Progress;
        if (!ForceUpdateMode && AreEqual(progress, _lastUpdateProgress))
        {
            return;
        }

        _lastUpdateProgress = progress;
        OnProgressUpdate?.Invoke();
        if (_moveObject is not { } moved || !_curve)
        {
            return;
        }

        var old = moved.Position;
        var world = _curve!.EvaluatePositionWorldSpace(progress);
        var planar = new Vector2(world.X, world.Y);
        if (UseLocalPosition)
        {
            moved.LocalPosition = Transform.InverseTransformPoint(planar);
        }
        else
        {
            moved.Position = planar;
        }

        _movementDirection = CurveSpace.ToVector3(moved.Position - old);
    }

    /// <summary>
    /// Puts a point of a curve on a world position, x and y only. The position goes into the curve's own coordinates
    /// (the object's local space, or unchanged for a world-space curve), so the point lands on it either way.
    /// </summary>
    protected static void SetCurvePoint(BezierCurveComponent? curveComponent, int index, Vector3 position)
    {
        var points = curveComponent?.Curve.Points;
        if (curveComponent is null || points is null || index < 0 || index >= points.Count)
        {
            const string message = "Invalid index for choosing a bezier point";
            Logger.LogError(message, ReportLogTag.Global);
            throw new ArgumentException(message, nameof(index));
        }

        Matrix3x2.Invert(curveComponent.GetToWorldMatrix(), out var toCurve);
        var local = CurveSpace.Transform(position, toCurve);
        var point = points[index].Point;
        points[index].Point = new Vector3(local.X, local.Y, point.Z);
    }
}
