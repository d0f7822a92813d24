/*
 * Gives the store's templates one place to get sprites and build images from. It wraps the shared
 * ConsentArt, adds the store's atlas and colours, and hands the same sprite lookup to
 * StoreRewardArt. A template creates one kit, calls Hold with its root object, then builds its
 * children through the kit.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Store.Art;

/// <summary>The store's art: the shared interface pieces and the store's own page, with flat colours where art is missing.</summary>
internal sealed class StoreArtKit
{
    public static readonly Color Brown = Color.FromBytes(112, 62, 30);
    public static readonly Color Royal = Color.FromBytes(60, 24, 120);
    public static readonly Color RibbonOutline = Color.FromBytes(120, 20, 36);

    public StoreArtKit(AssetStore? assets, IFontProvider? fonts)
    {
        Art = new ConsentArt(assets, fonts);
        // Takes a delegate bound to the Art instance, so Art has to be assigned first.
        Rewards = new StoreRewardArt(Art.Sprite);
    }

    public ConsentArt Art { get; }

    public StoreRewardArt Rewards { get; }

    /// <summary>
    /// Lists the atlases the store draws from; a picture taken from a further atlas needs that
    /// atlas added here.
    /// </summary>
    public void Hold(SceneObject root) =>
        Art.Hold(root, StoreRewardArt.StoreAtlas, StoreRewardArt.UiAtlas, StoreRewardArt.TilesAtlas, StoreRewardArt.HudAtlas, Features.Rewards.Templates.RewardIconArt.RewardIconsAtlas);

    public Sprite? Sprite(string name) => Art.Sprite(StoreRewardArt.StoreAtlas, name);

    public Image Sliced(SceneObject target, string name, Color fallback)
    {
        var image = target.AddComponent<Image>();
        image.Sprite = Sprite(name);
        // Without a sprite there are no borders to slice, so the image becomes a plain rectangle
        // in the fallback colour. With one, white leaves the sprite's own colours untinted.
        image.Type = image.Sprite is null ? ImageType.Simple : ImageType.Sliced;
        image.Color = image.Sprite is null ? fallback : Color.White;
        image.RaycastTarget = false;
        return image;
    }

    public Image Picture(SceneObject target, Sprite? sprite, Color fallback)
    {
        var image = target.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = sprite is null ? fallback : Color.White;
        image.PreserveAspect = true;
        // Pictures are decoration and let taps through; a caller that needs taps turns this back
        // on.
        image.RaycastTarget = false;
        return image;
    }

    public static SceneObject Child(SceneObject parent, string name, Vector2 size, Vector2 position) => ConsentArt.Child(parent, name, size, position);
}
