using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Components;

/// <summary>Puts a sprite on an image as soon as its asset has loaded, without the caller waiting for it.</summary>
public static class ResourceContextUtils
{
    public static void SetImageAsync(Image image, IResourcesContext<Sprite> spriteContext)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentNullException.ThrowIfNull(spriteContext);
        _ = Apply(image, sprite => image.Sprite = sprite, spriteContext);
    }

    public static void SetImageAsync(ImageCollection images, IResourcesContext<Sprite> spriteContext)
    {
        ArgumentNullException.ThrowIfNull(images);
        ArgumentNullException.ThrowIfNull(spriteContext);
        if (images.Image is not { } first)
            return;
        _ = Apply(first, sprite => images.Sprite = sprite, spriteContext);
    }

    private static async Task Apply(Image clock, Action<Sprite?> put, IResourcesContext<Sprite> context)
    {
        while (!context.IsLoaded.Value)
        {
            // An image that has gone (or never joined a running scene) has nothing left to show the sprite on.
            if (!clock || clock.Runtime is not { } runtime)
                return;
            await runtime.NextFrame();
        }

        if (clock)
            put(context.Asset);
    }
}
