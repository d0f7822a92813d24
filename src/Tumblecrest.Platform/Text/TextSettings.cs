using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Text;

/// <summary>How a label lays out and draws its text; sizes are in design units.</summary>
public sealed class TextSettings
{
    /// <summary>The font family; empty for the provider's default.</summary>
    public string FontName { get; set; } = "";
    public float Size { get; set; } = 36f;
    public Color Color { get; set; } = Color.White;
    public bool Bold { get; set; }
    public TextAlignment Alignment { get; set; } = TextAlignment.Left;
    public VerticalTextAlignment VerticalAlignment { get; set; } = VerticalTextAlignment.Top;
    /// <summary>Breaks lines at spaces (or inside a word longer than the box) to stay within the box width.</summary>
    public bool Wrap { get; set; } = true;
    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;
    public bool RichText { get; set; } = true;
    /// <summary>Shrinks the text, down to <see cref="MinSize"/>, until it fits the box.</summary>
    public bool AutoSize { get; set; }
    public float MinSize { get; set; } = 10f;
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;
}
