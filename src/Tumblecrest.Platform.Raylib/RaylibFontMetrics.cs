/*
 * Keeps the measures and atlas handle given to its constructor and answers glyph lookups from the
 * very dictionary it was handed, not a copy, so later changes to that dictionary show here. A code
 * point without an entry gives false and a default glyph.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Platform.Raylib;

/// <summary>Glyph measures of a rasterised font, read once from the atlas the drawing library built.</summary>
internal sealed class RaylibFontMetrics(
    string name, float baseSize, float ascent, float descent, float lineHeight, TextureHandle atlas, Dictionary<int, GlyphMetrics> glyphs,
    Vector2 outlineReach) : IFontMetrics
{
    public string Name { get; } = name;
    public float BaseSize { get; } = baseSize;
    public float Ascent { get; } = ascent;
    public float Descent { get; } = descent;
    public float LineHeight { get; } = lineHeight;
    public TextureHandle Atlas { get; } = atlas;
    public Vector2 OutlineReach { get; } = outlineReach;

    public bool TryGetGlyph(int codePoint, out GlyphMetrics glyph) => glyphs.TryGetValue(codePoint, out glyph);
}
