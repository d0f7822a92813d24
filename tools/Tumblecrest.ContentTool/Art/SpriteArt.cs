using SkiaSharp;

namespace Tumblecrest.ContentTool.Art;

/// <summary>
/// A sprite to draw into an atlas: its size in pixels, how to draw it (the canvas is cleared and its origin is
/// the sprite's top left), its nine-slice border (left, top, right, bottom) and further names that share its
/// pixels.
/// </summary>
public sealed record SpriteArt(string Name, int Width, int Height, Action<SKCanvas> Draw)
{
    public int[]? Border { get; init; }

    public float PivotX { get; init; } = 0.5f;

    public float PivotY { get; init; } = 0.5f;

    public IReadOnlyList<string> Aliases { get; init; } = [];
}
