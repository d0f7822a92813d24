using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Movers;

/// <summary>
/// Turns an object toward its direction of travel along a curve. Scene objects turn in their plane, so the object's
/// x axis is pointed along the step from the previous evaluated point; the first step is measured from the origin.
/// </summary>
public sealed class BezierRotationComponent : ProgressComponent
{
    private Vector3 _previousPosition;

    public Transform? MoveObject { get; set; }

    public BezierCurveComponent? Curve { get; set; }

    public override void CheckProgressUpdate()
    {
        float progress = Progress;
        if (AreEqual(progress, _lastUpdateProgress) || Curve is not { } curve || !curve)
        {
            return;
        }

        var world = curve.EvaluatePositionWorldSpace(progress);
        var direction = world - _previousPosition;
        if (MoveObject is { } moved && (direction.X != 0f || direction.Y != 0f))
        {
            moved.Rotation = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
        }

        _previousPosition = world;
        _lastUpdateProgress = progress;
    }
}
