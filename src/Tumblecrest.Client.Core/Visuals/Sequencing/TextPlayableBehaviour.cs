using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Core.Visuals.Sequencing;

/// <summary>What one text clip shows: its text, colour and font size.</summary>
public sealed class TextPlayableBehaviour
{
    public Color color = new(1f, 1f, 1f, 1f);
    public int fontSize = 14;
    public string text = string.Empty;

    public TextPlayableBehaviour Clone() => new() { color = color, fontSize = fontSize, text = text };
}
