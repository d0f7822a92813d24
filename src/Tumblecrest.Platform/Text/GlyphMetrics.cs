using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Text;

/// <summary>
/// One glyph at the font's base size: <see cref="Offset"/> goes from the pen on the baseline to the glyph
/// box's top-left (Y down, so usually negative), <see cref="Uv"/> is the glyph's normalised place in the atlas.
/// </summary>
public readonly record struct GlyphMetrics(float Advance, Vector2 Offset, Vector2 Size, RectF Uv);
