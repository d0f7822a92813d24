using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights;

/// <summary>A flight item that stays put and stretches a part from itself to the curve's point, like a beam.</summary>
public class AtoBItemScale : AtoBItem
{
    public Transform? ScalingTransform { get; set; }

    public Vector2 BaseScale { get; set; } = Vector2.One;

    public override void SetRemapedProgress(float progress)
    {
        if (MovementCurve is null || ScalingTransform is not { } stretch)
        {
            return;
        }

        var point = MovementCurve.EvaluatePosition(progress);
        var d = Transform.Position - new Vector2(point.X, point.Y);
        float length = d.Length();
        stretch.LocalScale = BaseScale + new Vector2(0f, length);
        stretch.LocalPosition = d / 2f;

        // The part's up axis points along d.
        if (length > 0f)
        {
            stretch.Rotation = (MathF.Atan2(d.Y, d.X) * 180f / MathF.PI) - 90f;
        }
    }
}
