using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Text;

/// <summary>A font face's measures at <see cref="BaseSize"/> pixels; text of other sizes scales them.</summary>
public interface IFontMetrics
{
    string Name { get; }
    float BaseSize { get; }
    /// <summary>Height above the baseline, positive.</summary>
    float Ascent { get; }
    /// <summary>Depth below the baseline, positive.</summary>
    float Descent { get; }
    /// <summary>Baseline-to-baseline distance of consecutive lines.</summary>
    float LineHeight { get; }
    /// <summary>The texture holding the glyphs; none for fonts that only measure.</summary>
    TextureHandle Atlas { get; }
    bool TryGetGlyph(int codePoint, out GlyphMetrics glyph);

    /// <summary>
    /// How far past a glyph's box (in atlas texture coordinates, across and down) the atlas holds nothing but clear
    /// texels and the texels beside them: an outline whose offsets reach no further is drawn from the atlas in one pass
    /// (<see cref="DrawCommandKind.QuadOutlines"/>). None draws outlines as shifted copies of the glyphs.
    /// </summary>
    Vector2 OutlineReach => Vector2.Zero;
}
