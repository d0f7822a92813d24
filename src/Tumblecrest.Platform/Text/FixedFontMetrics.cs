using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Text;

/// <summary>
/// A font where every character has the same advance and box: layout can then be checked by hand,
/// and headless runs lay text out without a rasteriser.
/// </summary>
public sealed class FixedFontMetrics(
    string name = "Fixed",
    float baseSize = 10f,
    float advance = 10f,
    float ascent = 8f,
    float descent = 2f,
    float lineHeight = 10f) : IFontMetrics
{
    public string Name { get; } = name;
    public float BaseSize { get; } = baseSize;
    public float Advance { get; } = advance;
    public float Ascent { get; } = ascent;
    public float Descent { get; } = descent;
    public float LineHeight { get; } = lineHeight;
    public TextureHandle Atlas => TextureHandle.None;

    public bool TryGetGlyph(int codePoint, out GlyphMetrics glyph)
    {
        glyph = new GlyphMetrics(Advance, new Vector2(0f, -Ascent), new Vector2(Advance, Ascent + Descent), new RectF(0f, 0f, 1f, 1f));
        return codePoint >= 0;
    }
}
