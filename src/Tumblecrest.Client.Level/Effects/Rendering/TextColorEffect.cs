/*
 * Sets a label's colour in one step when played.
 */
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Effects.Rendering;

public sealed class TextColorEffect : InstantEffect
{
    public Label? TextComponent { get; set; }

    public Color Color { get; set; } = Color.White;

    public override void Play()
    {
        // The label is required: playing without one throws instead of passing quietly.
        var text = TextComponent ?? throw new InvalidOperationException("[TextColorEffect] needs its text");
        text.Color = Color;
    }
}
