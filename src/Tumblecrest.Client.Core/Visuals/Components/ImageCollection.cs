/*
 * Treats a list of images as one: reading the sprite asks the first entry, writing it goes to each
 * non-null entry.
 */
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Components;

/// <summary>Several images that always show the same sprite.</summary>
[Serializable]
public sealed class ImageCollection
{
    public List<Image?> _images = [];

    /// <summary>
    /// Null when the list is empty or its first slot is.
    /// </summary>
    public Image? Image => _images.Count > 0 ? _images[0] : null;

    public Sprite? Sprite
    {
        get => Image?.Sprite;
        set
        {
            foreach (var image in _images)
            {
                if (image is not null)
                    image.Sprite = value;
            }
        }
    }
}
