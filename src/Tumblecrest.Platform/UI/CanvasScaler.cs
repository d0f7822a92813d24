using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.UI;

/// <summary>Sets the scale of the root canvas on its object from the screen size.</summary>
public sealed class CanvasScaler : Behaviour
{
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The portrait screen the interface is designed for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height, values between blend the two (in log space).</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The scale used in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set; } = 1f;

    public float ComputeScale(Vector2 screen)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
            return ScaleFactor;
        float byWidth = screen.X / ReferenceResolution.X;
        float byHeight = screen.Y / ReferenceResolution.Y;
        return ScreenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(byWidth, byHeight),
            ScreenMatchMode.Shrink => MathF.Max(byWidth, byHeight),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(byWidth), MathF.Log2(byHeight), Math.Clamp(MatchWidthOrHeight, 0f, 1f))),
        };
    }

    internal void Apply(Canvas canvas, Vector2 screen)
    {
        if (IsActiveAndEnabled)
            canvas.ScaleFactor = ComputeScale(screen);
    }
}
