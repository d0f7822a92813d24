/*
 * Registers a scene builder and, when that scene is built, puts the whole popup together in code.
 * Register stores a callback that runs Build, which lays out tabs, list, bottom buttons, tooltip
 * and close button on a LevelPopupArt frame and hands the references to one GiftsPopup component
 * on the frame's root. Tab makes the two tabs, while Row is only passed on as RowFactory, so Build
 * itself makes no rows. Most offsets derive from the size constants, so changing one moves the
 * parts that depend on it. Only the starting look is set here; what shows later is up to the
 * components.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Avatars;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Scene.Screens;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Gifts.Popup;

/// <summary>
/// Builds the gifts popup: the title ribbon, the gifts and cards tabs with their badges (the cards tab is locked:
/// this popup has no cards to show), a masked list of rows that scrolls
/// under a drag, each a warm plate with the friend's picture, name and gift text and the state's button, the bottom bar
/// with its send and collect buttons or the greyed placeholder, and the tooltip above the list.
/// </summary>
public static class GiftsPopupTemplate
{
    public const float PanelWidth = 920f;
    public const float PanelHeight = 1400f;
    /// <summary>
    /// The list spans 860 around y 40, from 470 down to -390, on a panel that reaches from 700 to
    /// -700. The rest holds the tabs above and the bottom buttons around y -550, so these heights
    /// have to change together.
    /// </summary>
    public const float ListHeight = 860f;
    public const float ListY = 40f;
    public const float TabHeight = 100f;
    /// <summary>
    /// The step from one row to the next, not the plate's height: Row draws each plate 16 shorter,
    /// at 154, and the difference shows as the gap between plates.
    /// </summary>
    public const float RowHeight = 170f;

    public static readonly Vector2 ToggleSize = new(300f, 10f);
    public static readonly Color ToggleColour = Color.FromBytes(255, 186, 40);

    private static readonly Color RowText = Color.FromBytes(70, 44, 30);

    /// <summary>
    /// Only the runtime is checked for null; the store and the fonts may be missing and are
    /// captured for each later build. The scene's key is the enum member's name, so renaming the
    /// member changes the key too.
    /// </summary>
    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(nameof(SceneKind.GiftsPopup), scene => Build(scene, store, fonts));
    }

    public static GiftsPopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "GiftsPopupCanvas", new Vector2(PanelWidth, PanelHeight), LevelPopupArt.Text("gifts_popup_title", "Gifts"));
        var art = frame.Art;

        // The strip's centre lies at 40 + 430 + 50 + 14 = 534, so the tabs end 14 above the list's
        // top edge at 470. The gold bar that Tab hangs 1 to 11 below a button's foot has to fit
        // into that gap.
        var tabs = ConsentArt.Child(frame.Panel, "Tabs", new Vector2(PanelWidth - 80f, TabHeight), new Vector2(0f, ListY + (ListHeight / 2f) + (TabHeight / 2f) + 14f));
        var (giftsTab, giftsToggle, badge, badgeText) = Tab(art, tabs, "GiftsTab", LevelPopupArt.Text("gifts_tab", "Lives"), -210f);
        // The cards tab's mark is discarded, as GiftsPopup takes only the gifts tab's, and so it
        // stays switched off the way Tab leaves it.
        var (cardsTab, _, cardsBadge, cardsBadgeText) = Tab(art, tabs, "CardsTab", LevelPopupArt.Text("gifts_cards_tab", "Cards"), 210f);
        var cardsLock = ConsentArt.Child(cardsTab.SceneObject, "Lock", new Vector2(70f, 70f), new Vector2(-130f, 0f));
        art.Icon(cardsLock, ConsentArt.UiAtlas, "icon_lock", Color.FromBytes(250, 250, 250)).RaycastTarget = false;

        var window = ConsentArt.Child(frame.Panel, "List", new Vector2(PanelWidth - 80f, ListHeight), new Vector2(0f, ListY));
        art.Sliced(window, "popup_inner", Color.FromBytes(250, 240, 222));
        window.AddComponent<RectMask>();
        var content = window.CreateRectChild("Rows");
        var rect = content.Rect();
        // Stretched along the window's top edge with the pivot on its own top: the width follows
        // the window, added height grows downwards, and a larger y moves the rows up.
        // TooltipView.ScrollFor relies on that direction when it turns a row's index into an
        // offset.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, RowHeight);
        rect.AnchoredPosition = Vector2.Zero;
        window.AddComponent(new VerticalScrollList { Content = rect });

        // Gives -700 + 150 = -550. The send button, the collect button and the grey placeholder
        // are all centred here and overlap; the choice between them is not made in Build.
        float barY = -PanelHeight / 2f + 150f;
        var send = LevelPopupArt.TextButton(frame, "SendAll", "green", new Vector2(560f, 160f), new Vector2(0f, barY), LevelPopupArt.Text("gifts_send_all_btn", "SEND ALL"),
            ConsentArt.GreenOutline);
        var collectObject = ConsentArt.Child(frame.Panel, "CollectAndSendAll", new Vector2(620f, 160f), new Vector2(0f, barY));
        var collect = art.PlainButton(collectObject, "orange");
        // The caption of the collect button, although GiftsPopup receives it as SendButtonLabel: a
        // text set through that property changes CollectAndSendAll, not SendAll.
        var collectLabel = art.ButtonCaption(collectObject, LevelPopupArt.Text("gifts_collect_all_btn", "COLLECT ALL"), 54f, LevelPopupArt.RedOutline);
        var disable = ConsentArt.Child(frame.Panel, "Disabled", new Vector2(560f, 160f), new Vector2(0f, barY));
        var disabledImage = art.Sliced(disable, "button_green_disabled", Color.FromBytes(170, 170, 170));
        disabledImage.RaycastTarget = false;
        art.ButtonCaption(disable, LevelPopupArt.Text("gifts_nothing_btn", "ALL SENT"), 54f, Color.FromBytes(90, 90, 90));

        var tooltipObject = ConsentArt.Child(frame.Panel, "Tooltip", new Vector2(420f, 150f), Vector2.Zero);
        var tooltipPlate = art.Sliced(tooltipObject, "popup_inner", Color.FromBytes(255, 250, 236));
        // The plate takes no hits, so a tap on it reaches what lies beneath. TooltipView closes on
        // raw pointer input and needs no click on the plate.
        tooltipPlate.RaycastTarget = false;
        // Set after Sliced has returned, so this tint holds whatever colour Sliced gave the image.
        tooltipPlate.Color = Color.FromBytes(255, 246, 214);
        var tooltipText = art.Text(ConsentArt.Child(tooltipObject, "Text", new Vector2(390f, 130f), Vector2.Zero), string.Empty, 36f, ConsentArt.BodyText);
        var tooltip = tooltipObject.AddComponent<TooltipView>();
        tooltip.TooltipText = tooltipText;
        tooltipObject.SetActive(false);

        var close = LevelPopupArt.CloseButton(frame, new Vector2(PanelWidth, PanelHeight));
        // Filled in before it joins the root, so the component already holds its references when
        // it is added. RowFactory closes over art, which therefore lives as long as the popup
        // keeps the delegate.
        var popup = new GiftsPopup
        {
            ContentRoot = rect,
            WindowBase = frame.Panel,
            RowFactory = (parent, index) => Row(art, parent, index),
            Tooltip = tooltip,
            Send = send,
            CollectAndSendAll = collect,
            DisableButton = disable,
            SendButtonLabel = collectLabel,
            GiftsBadge = badge,
            GiftsBadgeText = badgeText,
            GiftsButton = giftsTab,
            GiftsToggle = giftsToggle,
            GiftsFade = window,
            CardsButton = cardsTab,
            CardsBadge = cardsBadge,
            CardsBadgeText = cardsBadgeText,
            CardsLockHolder = cardsLock,
            ClosePopupButton = close,
        };
        frame.Root.AddComponent(popup);
        return popup;
    }

    // A tab button with the mark of the shown tab and a counter badge on its corner, hidden while it counts nothing.
    private static (Button Button, SceneObject Toggle, SceneObject Badge, Label Count) Tab(ConsentArt art, SceneObject bar, string name, string caption, float x)
    {
        // At x -210 and 210 with a width of 400 the two tabs leave 20 between them and 10 at
        // either end of the 840 wide strip.
        var target = ConsentArt.Child(bar, name, new Vector2(400f, TabHeight), new Vector2(x, 0f));
        var button = art.PlainButton(target, "blue");
        // The shown tab's mark: a plain gold bar under the button's foot. A nine-sliced panel squeezed to this height
        // drew as a pale smear instead.
        var toggle = ConsentArt.Child(target, "Toggle", new Vector2(ToggleSize.X, ToggleSize.Y), new Vector2(0f, -TabHeight / 2f - 6f));
        var mark = toggle.AddComponent<Image>();
        mark.Color = ToggleColour;
        mark.RaycastTarget = false;
        toggle.SetActive(false);
        art.ButtonCaption(target, caption, 46f, ConsentArt.BlueOutline);
        // Centred at (180, 40) on a tab whose corner is at (200, 50), so the 80 wide heart
        // overhangs the corner by 20 sideways and 30 upwards.
        var badge = ConsentArt.Child(target, "Badge", new Vector2(80f, 80f), new Vector2(180f, 40f));
        art.Icon(badge, ConsentArt.UiAtlas, "icon_heart", Color.FromBytes(226, 52, 64)).RaycastTarget = false;
        var count = art.Caption(ConsentArt.Child(badge, "Count", new Vector2(70f, 56f), new Vector2(0f, 3f)), "0", 38f, LevelPopupArt.RedOutline);
        badge.SetActive(false);
        return (button, toggle, badge, count);
    }

    /// <summary>
    /// Builds the row for a zero-based index and returns it with empty texts for the caller to
    /// fill. The index alone decides the position, so a second call with the same one stacks a
    /// plate on the first.
    /// </summary>
    private static GiftListItem Row(ConsentArt art, RectTransform content, int index)
    {
        // Grows the content to take this row and never shrinks it: index 0 needs 170, index 5
        // needs 1020 and so exceeds the 860 window. Keeping the larger height lets rows be made in
        // any order.
        content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(content.SizeDelta.Y, (index + 1) * RowHeight));
        var row = ConsentArt.Child(content.SceneObject, "Row" + (index + 1), new Vector2(PanelWidth - 120f, RowHeight - 16f), Vector2.Zero);
        var rowRect = row.Rect();
        // Pinned to the content's top edge, so rows already placed stay where they are when the
        // content grows.
        rowRect.AnchorMin = rowRect.AnchorMax = new Vector2(0.5f, 1f);
        // The middle of the row's slot, measured down from the top: index 2 gives -340 - 85 =
        // -425.
        rowRect.AnchoredPosition = new Vector2(0f, -(index * RowHeight) - (RowHeight / 2f));
        art.Sliced(row, "popup_inner", Color.FromBytes(255, 232, 200)).Color = Color.FromBytes(255, 236, 206);

        var avatarObject = ConsentArt.Child(row, "Avatar", new Vector2(130f, 130f), new Vector2(-320f, 0f));
        var avatarImage = avatarObject.AddComponent<Image>();
        avatarImage.RaycastTarget = false;
        var loader = ConsentArt.Child(avatarObject, "Loader", new Vector2(56f, 56f), new Vector2(0f, 0f));
        art.Icon(loader, ConsentArt.UiAtlas, "icon_hourglass", Color.FromBytes(250, 250, 250)).RaycastTarget = false;
        loader.SetActive(false);
        var avatar = avatarObject.AddComponent(new UserAvatarView { Avatar = avatarImage, Loader = loader, PictureSize = 128 });
        // The gift and heart icons take the same place as the avatar, and Row hides none of the
        // three.
        var invite = art.Icon(ConsentArt.Child(row, "InviteIcon", new Vector2(120f, 120f), new Vector2(-320f, 0f)), ConsentArt.UiAtlas, "icon_gift", Color.FromBytes(250, 120, 160));
        var life = art.Icon(ConsentArt.Child(row, "LifeIcon", new Vector2(120f, 120f), new Vector2(-320f, 0f)), ConsentArt.UiAtlas, "icon_heart", Color.FromBytes(230, 60, 80));

        // Name and sub text start at the same left edge, -70 - 160 = -230 and -155 - 75 = -230.
        // The name ends at 90, clear of the button, which starts at 155.
        var name = art.Text(ConsentArt.Child(row, "Name", new Vector2(320f, 64f), new Vector2(-70f, 30f)), string.Empty, 46f, RowText, bold: true, wrap: false);
        name.Alignment = TextAlignment.Left;
        // Markup inside a name is drawn as written instead of being read as formatting.
        name.RichText = false;
        var sub = art.Text(ConsentArt.Child(row, "SubText", new Vector2(150f, 54f), new Vector2(-155f, -34f)), string.Empty, 38f, RowText, wrap: false);
        sub.Alignment = TextAlignment.Left;
        var secondary = art.Text(ConsentArt.Child(row, "SecondarySubText", new Vector2(170f, 54f), new Vector2(10f, -34f)), string.Empty, 38f, Color.FromBytes(206, 60, 80),
            bold: true, wrap: false);
        secondary.Alignment = TextAlignment.Left;

        var buttonObject = ConsentArt.Child(row, "Button", new Vector2(230f, 110f), new Vector2(270f, 0f));
        var button = art.PlainButton(buttonObject, "green");
        // Covers the green face without taking hits, so taps still reach the button. It is made
        // before the caption so that in sibling order the words come after it.
        var grey = ConsentArt.Child(buttonObject, "Grey", new Vector2(230f, 110f), Vector2.Zero);
        art.Sliced(grey, "button_green_disabled", Color.FromBytes(170, 170, 170)).RaycastTarget = false;
        grey.SetActive(false);
        var caption = art.ButtonCaption(buttonObject, string.Empty, 44f, ConsentArt.GreenOutline);

        return row.AddComponent(new GiftListItem
        {
            Avatar = avatar,
            InviteIcon = invite,
            LifeIcon = life,
            MainText = name,
            SubText = sub,
            SecondarySubText = secondary,
            Button = button,
            ButtonCaption = caption,
            GreyFace = grey,
        });
    }
}
