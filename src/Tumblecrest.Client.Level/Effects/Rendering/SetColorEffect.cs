/*
 * Recolours the listed renderers and images when played. Each entry carries an index, not a
 * colour, so entries can share one colour and follow a change to the list at the next play.
 */
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Level.Effects.Rendering;

/// <summary>Recolours renderers from a list of colours by index; without transparency, each keeps its own alpha.</summary>
public sealed class SetColorEffect : RendererEffect<SetColorEffect.ColorIndexForRendererData, int>
{
    public bool AffectTransparency { get; set; }

    public List<Color> ColorList { get; } = [];

    public override void ApplyEffect(ColorIndexForRendererData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // With three colours, only indexes 0 to 2 pass; any other leaves the entry's targets as
        // they are.
        if (ColorList.Count == 0 || data.Replacer < 0 || data.Replacer >= ColorList.Count)
        {
            return;
        }

        var color = ColorList[data.Replacer];
        if (data.TargetRenderer is { } renderer && renderer)
        {
            // Without transparency, an opaque red put on a renderer at alpha 0.4 gives red at 0.4.
            renderer.Color = AffectTransparency ? color : color.WithAlpha(renderer.Color.A);
        }

        if (data.TargetImage is { } image && image)
        {
            image.Color = AffectTransparency ? color : color.WithAlpha(image.Color.A);
        }
    }

    public sealed class ColorIndexForRendererData : RendererEffectData<int>;
}
