/*
 * Builds the compensation popup's object tree in code and returns the view wired to it. Build
 * works from the back forward: canvas, veil, panel, header, plate with coins and amount, then the
 * claim button. Only the button, the amount and the coins object are handed to PendingRewardPopup,
 * whose SetData later fills the amount and shows or hides the coins.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Pending;

/// <summary>The compensation popup: the panel under its ribbon, the amount beside the coins, the green claim button.</summary>
public static class PendingRewardPopupTemplate
{
    /// <summary>
    /// Header, plate and button are placed or sized from these two: the header sits at y 820 / 2 +
    /// 10 = 420, the plate is 900 - 120 = 780 wide, and the button sits at y -410 + 140 = -270.
    /// </summary>
    public const float PanelWidth = 900f;
    public const float PanelHeight = 820f;

    public static PendingRewardPopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts, ChestRewardArt art)
    {
        // Scene and art are required; store and fonts may be null and go on to ConsentArt as they
        // are.
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(art);
        var look = new ConsentArt(store, fonts);
        var canvas = scene.CreateCanvas("PendingRewardPopupCanvas");
        var root = canvas.SceneObject;
        look.Hold(root, ConsentArt.UiAtlas);
        root.CreateChild("PopupEvents").AddComponent<EventSystem>();
        var veil = ConsentArt.Child(root, "Background", new Vector2(2600f, 3600f), Vector2.Zero);
        veil.AddComponent<Image>().Color = new Color(0.06f, 0.03f, 0.14f, 0.7f);

        var panel = ConsentArt.Child(root, "Panel", new Vector2(PanelWidth, PanelHeight), Vector2.Zero);
        look.Sliced(panel, "popup_panel", Color.FromBytes(120, 90, 220)).RaycastTarget = true;
        var header = ConsentArt.Child(panel, "Header", new Vector2(760f, 190f), new Vector2(0f, PanelHeight / 2f + 10f));
        look.Sliced(header, "popup_header", Color.FromBytes(214, 72, 96));
        look.Caption(ConsentArt.Child(header, "Title", new Vector2(600f, 120f), new Vector2(0f, 6f)), PopupTexts.Of("pending_rewards_popup_title", "A gift for you!"), 68f, ConsentArt.TitleOutline);

        var plate = ConsentArt.Child(panel, "Plate", new Vector2(PanelWidth - 120f, 330f), new Vector2(0f, 40f));
        look.Sliced(plate, "popup_inner", Color.FromBytes(250, 240, 222));
        // The view switches this whole object, so the icon goes away for rewards other than coins
        // while the amount keeps its place.
        var coins = ConsentArt.Child(plate, "CoinsIcon", new Vector2(200f, 200f), new Vector2(-220f, 0f));
        var icon = coins.AddComponent<Image>();
        icon.Sprite = art.Sprite("reward_coins");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // Starts empty because the value is known only when SetData gets the reward.
        var amount = look.Caption(ConsentArt.Child(plate, "Amount", new Vector2(460f, 160f), new Vector2(110f, 0f)), string.Empty, 96f, Color.FromBytes(150, 90, 10));

        var claim = ConsentArt.Child(panel, "Claim", new Vector2(560f, 170f), new Vector2(0f, -PanelHeight / 2f + 140f));
        var button = look.AnimatedButton(claim, "green");
        look.ButtonCaption(claim, PopupTexts.Of("pending_rewards_popup_claim", "Claim"), 70f, ConsentArt.GreenOutline);
        var popup = new PendingRewardPopup
        {
            ClaimButton = button,
            PriceText = amount.SceneObject.AddComponent(new TextCollection(amount)),
            CoinsRewardIcon = coins,
        };
        // Added after its parts are set, so the view joins the tree with them in place.
        root.AddComponent(popup);
        return popup;
    }
}
