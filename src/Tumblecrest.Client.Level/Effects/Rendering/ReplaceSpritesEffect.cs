/*
 * Swaps the sprite on the listed renderers and images; the base walks the list and hands over one
 * entry at a time.
 */
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Level.Effects.Rendering;

public sealed class ReplaceSpritesEffect : RendererEffect<ReplaceSpritesEffect.SpriteReplacementData, Sprite>
{
    public override void ApplyEffect(SpriteReplacementData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The two targets are checked separately, so an entry may fill either or both. A null
        // replacer is assigned, not skipped.
        if (data.TargetRenderer is { } renderer && renderer)
        {
            renderer.Sprite = data.Replacer;
        }

        if (data.TargetImage is { } image && image)
        {
            image.Sprite = data.Replacer;
        }
    }

    public sealed class SpriteReplacementData : RendererEffectData<Sprite>;
}
