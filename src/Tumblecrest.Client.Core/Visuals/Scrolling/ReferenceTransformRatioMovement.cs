using System.Numerics;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Scrolling;

/// <summary>A layer whose ratio is a reference size over the content's size, kept within limits.</summary>
public sealed class ReferenceTransformRatioMovement : TransformRatioMovement
{
    private float _ratio;

    public float ReferenceSize { get; set; }

    /// <summary>The smallest and the largest ratio.</summary>
    public Vector2 RatioConstraints { get; set; }

    public override float Ratio => _ratio;

    public override void AdjustRatio(RectTransform reference, float size) =>
        _ratio = Math.Clamp(ReferenceSize / size, MathF.Min(RatioConstraints.X, RatioConstraints.Y), MathF.Max(RatioConstraints.X, RatioConstraints.Y));

    public override void AdjustRatio(float baseSize, float increment, float viewPortSize)
    {
    }
}
