using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Text;

/// <summary>The look of a run of text; the font and material are named by ranges of the source string.</summary>
public record struct RichTextStyle(float Size, Color Color, bool Bold = false, TextRange Font = default, TextRange Material = default);
