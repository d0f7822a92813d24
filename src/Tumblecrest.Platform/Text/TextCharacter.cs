using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Text;

/// <summary>
/// One laid-out character, markup excluded, whitespace and line breaks included. Effects may move its
/// corners, change its colour or hide it between layout and drawing.
/// </summary>
public struct TextCharacter
{
    public int CodePoint;
    /// <summary>Where the character stands in the source string, markup included.</summary>
    public int SourceIndex;
    public int Line;
    /// <summary>False for whitespace and for characters the font lacks; they take room but draw nothing.</summary>
    public bool IsVisible;
    public Color Color;
    public float Size;
    public bool Bold;
    public IFontMetrics Font;
    public TextRange Material;
    /// <summary>Pen position on the baseline, in the box's space.</summary>
    public Vector2 Origin;
    public float Advance;
    public Vector2 BottomLeft;
    public Vector2 TopLeft;
    public Vector2 TopRight;
    public Vector2 BottomRight;
    public RectF Uv;

    public readonly Vector2 Center => (BottomLeft + TopRight) * 0.5f;

    /// <summary>Scales the quad uniformly about its centre.</summary>
    public void ScaleAboutCenter(float scale)
    {
        var c = Center;
        BottomLeft = c + (BottomLeft - c) * scale;
        TopLeft = c + (TopLeft - c) * scale;
        TopRight = c + (TopRight - c) * scale;
        BottomRight = c + (BottomRight - c) * scale;
    }
}
