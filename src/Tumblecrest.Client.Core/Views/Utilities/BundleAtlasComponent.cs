/*
 * Looks up each item's sprite by name in the atlas and assigns it during awake. The items and the
 * atlas must be set before then, since setting them later fills nothing.
 */
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Views.Utilities;

/// <summary>Fills its images with the sprites of a content package's atlas when it first wakes.</summary>
public sealed class BundleAtlasComponent : Popups.BaseView
{
    public List<BundleAtlasItemModel>? ItemModels { get; set; }

    public Atlas? SpriteAtlas { get; set; }

    protected override void OnAwake()
    {
        base.OnAwake();
        ItemModels ??= [];
        if (SpriteAtlas is not { } atlas)
        {
            Logger.LogError("sprite atlas is null", ReportLogTag.Other);
            return;
        }

        foreach (var item in ItemModels)
        {
            // An item without an image is skipped and the rest are still filled.
            if (item.Image is { } image)
            {
                image.Sprite = atlas.GetSprite(item.SpriteName);
            }
        }
    }
}
