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
}
