using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.TutorialFramework.Views.Popup;

/// <summary>Image slots of a popup that show a blocker's pictures, one picture per slot.</summary>
public sealed class TutorialBlockerGraphicLayout : Behaviour
{
    public Image[] ImageSlots { get; set; } = [];

    public void SetGraphics(IReadOnlyList<Sprite?> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        for (int i = 0; i < ImageSlots.Length; i++)
        {
            if (ImageSlots[i])
            {
                ImageSlots[i].Sprite = i < pictures.Count ? pictures[i] : null;
            }
        }
    }

    public void Clear()
    {
        foreach (var slot in ImageSlots)
        {
            if (slot)
            {
                slot.Sprite = null;
            }
        }
    }
}

/// <summary>The pictures of one blocker for the tutorial popups, found by the blocker's id.</summary>
public sealed class BlockerTutorialAsset
{
    public IReadOnlyList<Sprite?> SpriteAssets { get; init; } = [];
}
