/*
 * Builds the whole popup in code and returns its StorePopup component. Build creates a canvas,
 * hangs the panel, header, list window and close button on it, and adds StorePopup to the canvas
 * root last, once the objects it refers to exist. Store tiles and the more-offers button are not
 * built here: they are passed on as delegates that create them under a given parent when called.
 * Sizes derive from PanelWidth and PanelHeight, so the parts keep their places at the panel's
 * edges if those change.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.Store.Popup;
using Tumblecrest.Client.Lobby.Features.Store.Screen;
using Tumblecrest.Client.Lobby.Scene.Screens;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Store.Art;

/// <summary>
/// The store popup's scene: a tall panel under the "Shop" ribbon, the round close button, and the store's list in a
/// masked window that scrolls, ending in the orange more-offers button while the popup is minimized.
/// </summary>
public static class StorePopupTemplate
{
    public const float PanelWidth = 1040f;
    /// <summary>Tall enough that the opened list's coin packs and its first bundle, buy button and all, fit whole.</summary>
    public const float PanelHeight = 1620f;
    public const string MoreOffersText = "More Offers";
    public const float MoreOffersHeight = 170f;

    public static StorePopup Build(Platform.Scenes.Scene scene, AssetStore? assets, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var kit = new StoreArtKit(assets, fonts);
        var art = kit.Art;
        var canvas = scene.CreateCanvas("StorePopupCanvas");
        var root = canvas.SceneObject;
        kit.Hold(root);
        root.CreateChild("PopupEvents").AddComponent<EventSystem>();

        var panel = StoreArtKit.Child(root, "Panel", new Vector2(PanelWidth, PanelHeight), new Vector2(0f, -90f));
        // The panel takes raycasts, so a tap between its controls lands on it and not on something
        // behind it.
        art.Sliced(panel, "popup_panel", Color.FromBytes(120, 90, 220)).RaycastTarget = true;
        var header = StoreArtKit.Child(panel, "Header", new Vector2(700f, 200f), new Vector2(0f, PanelHeight / 2f + 10f));
        art.Sliced(header, "popup_header", Color.FromBytes(214, 72, 96));
        art.Caption(StoreArtKit.Child(header, "Title", new Vector2(560f, 120f), new Vector2(0f, 6f)), "Shop", 76f, ConsentArt.TitleOutline);

        // The window is 990 by 1470, centred 40 below the panel's middle, which leaves more room
        // at the top for the header than at the foot.
        var window = StoreArtKit.Child(panel, StoreScreenTemplate.ListName, new Vector2(PanelWidth - 50f, PanelHeight - 150f), new Vector2(0f, -40f));
        window.AddComponent<RectMask>();
        var content = window.CreateRectChild(StoreScreenTemplate.ContentName);
        var rect = content.Rect();
        // The content is anchored and pivoted at the window's top edge and stretched to its width,
        // so a longer list grows downwards and its first row stays at the top. The starting height
        // of 1470 equals the window's.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, PanelHeight - 150f);
        rect.AnchoredPosition = Vector2.Zero;
        window.AddComponent(new VerticalScrollList { Content = rect });
        var common = window.AddComponent(new StoreCommonView
        {
            ScrollContent = rect,
            StorePrefabsHolder = StoreTileTemplates.Holder(kit),
            EndPadding = 20f,
            ApearDelay = 80,
        });

        // Over the foot of the list's window, drawn and hit above the tiles that scroll under it.
        var moreOffersPlace = StoreArtKit.Child(panel, "MoreOffersPlace", new Vector2(StoreTileTemplates.TileWidth, MoreOffersHeight),
            new Vector2(0f, -40f - ((PanelHeight - 150f) / 2f) + (MoreOffersHeight / 2f) + 10f));

        var close = StoreArtKit.Child(panel, "Close", new Vector2(120f, 120f), new Vector2(PanelWidth / 2f - 30f, PanelHeight / 2f - 20f));
        var closeImage = close.AddComponent<Image>();
        closeImage.Sprite = art.Ui("popup_close_button_normal");
        closeImage.Color = closeImage.Sprite is null ? Color.FromBytes(220, 60, 60) : Color.White;

        var popup = new StorePopup
        {
            StoreCommonView = common,
            ClosePopupButton = art.SpriteButton(closeImage, "popup_close_button_"),
            MoreOfferPrefab = parent => MoreOffers(art, parent),
            MoreOfferPlace = moreOffersPlace.Rect(),
            PopupAnimator = root.AddComponent<AnimatorComponent>(),
            RewardArt = kit.Rewards,
            TargetForOverrideCanvas = canvas,
        };
        // The component is added only now, with its fields already filled by the initializer.
        root.AddComponent(popup);
        return popup;
    }

    /// <summary>
    /// Builds a wide holder with a smaller button face inside. The animator goes on the holder, so
    /// it is the holder, and not the face alone, that the button's animator belongs to.
    /// </summary>
    private static ButtonWithAnimatorComponent MoreOffers(ConsentArt art, SceneObject parent)
    {
        var holder = StoreArtKit.Child(parent, "MoreOffers", new Vector2(StoreTileTemplates.TileWidth, MoreOffersHeight), Vector2.Zero);
        var face = StoreArtKit.Child(holder, "Button", new Vector2(520f, 140f), Vector2.Zero);
        var button = art.AnimatedButton(face, "orange");
        art.ButtonCaption(face, MoreOffersText, 60f, Color.FromBytes(130, 60, 10));
        button.Animator = holder.AddComponent<AnimatorComponent>();
        return button;
    }
}
