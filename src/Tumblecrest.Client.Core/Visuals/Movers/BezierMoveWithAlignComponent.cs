/*
 * Replaces the base mover's progress check so that, when moving by world position, the curve's
 * last point is rewritten from a cached world target before the curve is evaluated.
 * SetPointWorldPosition fills that cache, and the inherited SetLastPointWorldPos reaches it
 * through the same override. Outside ForceUpdateMode the rewrite waits for a change of progress.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Curves;

namespace Tumblecrest.Client.Core.Visuals.Movers;

/// <summary>
/// A mover whose path keeps ending on the last world target it was given, even when the curve's object moves during
/// the flight.
/// </summary>
public sealed class BezierMoveWithAlignComponent : BezierMoveComponent
{
    private Vector3 _cachedTargetPosition;

    public override void SetPointWorldPosition(int index, Vector3 position)
    {
        _cachedTargetPosition = position;
        base.SetPointWorldPosition(index, position);
    }

    public override void CheckProgressUpdate()
    {
        var moved = _moveObject;
        var old = moved?.Position ?? Vector2.Zero;
        float progress = Progress;
        if (!ForceUpdateMode && AreEqual(progress, _lastUpdateProgress))
        {
            return;
        }

        // Recorded before the event is raised, so a handler that checks again at the same progress
        // returns early, unless ForceUpdateMode is on.
        _lastUpdateProgress = progress;
        InvokeProgressUpdated();
        if (moved is null || !_curve)
        {
            return;
        }

        var curve = _curve!;
        if (UseLocalPosition)
        {
            var world = curve.EvaluatePositionWorldSpace(progress);
            moved.LocalPosition = Transform.InverseTransformPoint(new Vector2(world.X, world.Y));
        }
        else
        {
            if (curve.Curve.Points is { Count: > 0 } points)
            {
                // The inverse matrix takes the world target into the curve's coordinates: for a
                // local-space curve on an unrotated, unscaled object at (10, 0), target (12, 3) is
                // stored as (2, 3).
                Matrix3x2.Invert(curve.GetToWorldMatrix(), out var toCurve);
                var target = CurveSpace.Transform(_cachedTargetPosition, toCurve);
                var last = points[^1].Point;
                points[^1].Point = new Vector3(target.X, target.Y, last.Z);
            }

            var world = curve.EvaluatePositionWorldSpace(progress);
            moved.Position = new Vector2(world.X, world.Y);
        }

        _movementDirection = CurveSpace.ToVector3(moved.Position - old);
    }
}
