/*
 * Mirrors by the sign of the X scale and keeps its magnitude, so repeating a call with the same
 * flag changes nothing.
 */
using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flow.Views;

/// <summary>Mirrors an object left to right and, when given, moves it to its mirrored place.</summary>
public class HorizontalFlipTransform : Behaviour
{
    public Transform? FlipTransform { get; set; }

    public bool InverseFlip { get; set; }

    public Vector2 NormalPos { get; set; }

    public Vector2 FlippedPos { get; set; }

    public void UpdateFlip(bool isFlipped)
    {
        var target = FlipTransform ?? Transform;
        var scale = target.LocalScale;
        float x = MathF.Abs(scale.X);
        // InverseFlip swaps the outcome: with both flags true, X stays positive.
        scale.X = isFlipped != InverseFlip ? -x : x;
        target.LocalScale = scale;
        // Both places at zero count as not given, so the object keeps its position.
        if (NormalPos.LengthSquared() < 1e-10f && FlippedPos.LengthSquared() < 1e-10f)
        {
            return;
        }

        target.LocalPosition = scale.X > 0f ? NormalPos : FlippedPos;
    }
}
