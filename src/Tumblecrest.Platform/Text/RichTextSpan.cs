namespace Tumblecrest.Platform.Text;

/// <summary>Visible characters <see cref="Start"/>..<see cref="Start"/>+<see cref="Length"/> of the source, in one style.</summary>
public readonly record struct RichTextSpan(int Start, int Length, RichTextStyle Style);
