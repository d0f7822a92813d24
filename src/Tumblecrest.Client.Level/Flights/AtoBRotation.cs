using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights;

/// <summary>A flight item that turns along its curve's direction.</summary>
public class AtoBRotation : AtoBItem
{
    public Transform? RotatingTransform { get; set; }

    public override Transform ItemTransform => RotatingTransform ?? base.ItemTransform;

    public override void SetRemapedProgress(float progress)
    {
        base.SetRemapedProgress(progress);
        if (MovementCurve is null)
        {
            return;
        }

        var rotation = MovementCurve.EvaluateRotation(progress);
        // The board's plane turns about z only: take the quaternion's z angle in degrees.
        float z = 2f * MathF.Atan2(rotation.Z, rotation.W);
        ItemTransform.Rotation = z * 180f / MathF.PI;
    }
}
