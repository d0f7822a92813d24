/*
 * Assigns each entry's sprite to its renderer in list order, so a renderer listed twice ends with
 * the later sprite.
 */
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Effects.Rendering;

public sealed class SpriteGroupChangeEffect : InstantEffect
{
    public List<SpriteChangeEntry> SpriteChangeEntries { get; } = [];

    public override void Play()
    {
        foreach (var entry in SpriteChangeEntries)
        {
            // An entry whose renderer is null or tests false is passed over, and the rest still
            // change.
            if (entry.SpriteRenderer is { } renderer && renderer)
            {
                renderer.Sprite = entry.Sprite;
            }
        }
    }

    public sealed record SpriteChangeEntry(SpriteRenderer? SpriteRenderer, Sprite? Sprite);
}
