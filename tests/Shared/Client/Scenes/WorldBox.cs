using System.Numerics;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Tests.Shared.Client.Scenes;

/// <summary>
/// A laid-out rectangle as the screen sees it, in world units with y up, for checking that one piece of a screen
/// stands inside, above or clear of another.
/// </summary>
internal readonly record struct WorldBox(float Left, float Bottom, float Right, float Top)
{
    public float Height => Top - Bottom;

    public static WorldBox Of(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        float left = float.MaxValue, bottom = float.MaxValue, right = float.MinValue, top = float.MinValue;
        foreach (var corner in corners)
        {
            left = MathF.Min(left, corner.X);
            right = MathF.Max(right, corner.X);
            bottom = MathF.Min(bottom, corner.Y);
            top = MathF.Max(top, corner.Y);
        }

        return new WorldBox(left, bottom, right, top);
    }

    /// <summary>Whether <paramref name="inner"/> lies wholly inside this box, allowing <paramref name="slack"/> for rounding.</summary>
    public bool Holds(WorldBox inner, float slack = 0.5f) =>
        inner.Left >= Left - slack && inner.Right <= Right + slack && inner.Bottom >= Bottom - slack && inner.Top <= Top + slack;

    public bool Overlaps(WorldBox other) => Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;

    public override string ToString() => FormattableString.Invariant($"[{Left:0.###}..{Right:0.###} x {Bottom:0.###}..{Top:0.###}]");
}
