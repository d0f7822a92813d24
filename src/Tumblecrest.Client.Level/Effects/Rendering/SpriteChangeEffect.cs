/*
 * Puts one sprite on one renderer when played, passing a null Sprite on as it is.
 */
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Effects.Rendering;

public sealed class SpriteChangeEffect : InstantEffect
{
    public SpriteRenderer? SpriteRenderer { get; set; }

    public Sprite? Sprite { get; set; }

    public override void Play()
    {
        // The second test is the renderer's own truth value, so a non-null renderer can still be
        // skipped.
        if (SpriteRenderer is { } renderer && renderer)
        {
            renderer.Sprite = Sprite;
        }
    }

    public override void Complete()
    {
    }
}
