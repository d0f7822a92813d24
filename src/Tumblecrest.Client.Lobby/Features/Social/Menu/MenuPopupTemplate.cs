/*
 * Registers a builder under the menu popup's scene name, which makes the whole popup in code each
 * time the scene is built. Build lays out the frame, one button per row of MenuItems and the
 * connect plate, then hands the parts to a MenuPopup, which fills in the reward text, hooks up the
 * taps and decides whether the plate is shown. BuildMenuButton is separate from that path: it puts
 * a button into a place the caller owns and runs the caller's action on a tap.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Scene.Menu;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Social.Menu;

/// <summary>
/// Builds the menu popup: a column of item buttons (gifts, invite friends, settings), each with its icon and caption,
/// and under them the connect plate with the social network's button and the reward for connecting; and the menu
/// button that stands in the top bar's settings place.
/// </summary>
public static class MenuPopupTemplate
{
    public const float PanelWidth = 860f;
    public const float PanelHeight = 1180f;
    public const string HudAtlas = "atlases/hud.json";
    public const string LoginAtlas = "atlases/login.json";

    /// <summary>Where the menu button stands from the centre of the top bar's settings place.</summary>
    public static readonly Vector2 MenuButtonOffset = new(-4f, -118f);

    /// <summary>
    /// The row order is the order on screen, from the top down. A new row also needs its kind in
    /// MenuPopup.Route, or its tap does nothing, and the kind's name becomes the button's object
    /// name.
    /// </summary>
    private static readonly (MainMenuItemKind Kind, string Key, string Caption, string Icon, string Colour)[] MenuItems =
    [
        (MainMenuItemKind.Gifts, "menu_popup_gifts", "Gifts", "icon_gift", "green"),
        (MainMenuItemKind.InviteFriend, "menu_popup_invite", "Invite Friends", "icon_heart", "orange"),
        (MainMenuItemKind.Settings, "menu_popup_settings", "Settings", "icon_sound", "blue"),
    ];

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // The name must match the scene kind that MenuPopupPresenter.Show asks for. The builder
        // runs only when the scene is built, so the store and fonts are captured here.
        runtime.Scenes.Register(nameof(SceneKind.MenuPopup), scene => Build(scene, store, fonts));
    }

    public static MenuPopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "MenuPopupCanvas", new Vector2(PanelWidth, PanelHeight), LevelPopupArt.Text("menu_popup_title", "Menu"));
        var art = frame.Art;
        art.Hold(frame.Root, LoginAtlas);
        var items = new List<MainMenuItemView>();
        for (int i = 0; i < MenuItems.Length; i++)
        {
            var (kind, key, caption, icon, colour) = MenuItems[i];
            // With the panel 1180 high the rows stand at y 590 - 200 - i * 175, so 390, 215 and
            // 40, which leaves 25 between buttons 150 high. A fourth row would come to -135, while
            // the connect plate, 380 high, stands at -350.
            var target = ConsentArt.Child(frame.Panel, kind.ToString(), new Vector2(640f, 150f), new Vector2(0f, (PanelHeight / 2f) - 200f - (i * 175f)));
            var button = art.AnimatedButton(target, colour);
            // The icon takes no raycasts, so a tap on it reaches the button beneath.
            art.Icon(ConsentArt.Child(target, "Icon", new Vector2(100f, 100f), new Vector2(-230f, 6f)), ConsentArt.UiAtlas, icon, Color.White).RaycastTarget = false;
            // Only the blue button gets the blue outline; the green and the orange one share the
            // green.
            var label = art.ButtonCaption(target, LevelPopupArt.Text(key, caption), 56f, colour == "blue" ? ConsentArt.BlueOutline : ConsentArt.GreenOutline);
            label.SceneObject.Rect().AnchoredPosition = new Vector2(40f, 6f);
            // The view carries the kind that MenuPopup routes a tap by and that SetItemActive
            // looks for.
            items.Add(target.AddComponent(new MainMenuItemView { Kind = kind, ButtonEffectComponent = button }));
        }

        // The connect button and the reward text are children of this holder, so MenuPopup hides
        // them together by switching off this one object once the player is connected.
        var holder = ConsentArt.Child(frame.Panel, "FacebookHolder", new Vector2(PanelWidth - 100f, 380f), new Vector2(0f, -PanelHeight / 2f + 240f));
        art.Sliced(holder, "popup_inner", Color.FromBytes(250, 240, 222));
        var connect = ConsentArt.Child(holder, "Connect", new Vector2(560f, 150f), new Vector2(0f, 70f));
        var connectButton = art.AnimatedButton(connect, "blue");
        art.Icon(ConsentArt.Child(connect, "Logo", new Vector2(90f, 90f), new Vector2(-190f, 6f)), LoginAtlas, "login_icon_facebook", Color.FromBytes(60, 90, 200)).RaycastTarget = false;
        art.ButtonCaption(connect, LevelPopupArt.Text("menu_popup_connect", "Connect"), 60f, ConsentArt.BlueOutline).SceneObject.Rect().AnchoredPosition = new Vector2(40f, 6f);
        // Left empty here, as MenuPopup.SetData writes the text from its model.
        var under = art.Text(ConsentArt.Child(holder, "TextUnderButton", new Vector2(PanelWidth - 160f, 110f), new Vector2(0f, -100f)), string.Empty, 44f, ConsentArt.BodyText, bold: true);
        under.Alignment = TextAlignment.Center;

        var close = LevelPopupArt.CloseButton(frame, new Vector2(PanelWidth, PanelHeight));
        var popup = new MenuPopup
        {
            Items = items,
            FacebookHolder = holder,
            FacebookLoginButton = connectButton,
            TextUnderButton = under,
            ClosePopupButton = close,
        };
        // Added after its properties are set, so the popup has its items and buttons from the
        // moment it joins the scene.
        frame.Root.AddComponent(popup);
        return popup;
    }

    /// <summary>The menu button in the top bar's settings place; a tap opens the menu.</summary>
    public static Button BuildMenuButton(SceneObject place, AssetStore? store, IFontProvider? fonts, Action onClick)
    {
        // Only the place and the action are required; the store and the fonts may be null.
        ArgumentNullException.ThrowIfNull(place);
        ArgumentNullException.ThrowIfNull(onClick);
        var art = new ConsentArt(store, fonts);
        // The place lies under the coins counter's plus: the button hangs just below the bar, at its right end.
        var target = place.CreateRectChild("MenuButton");
        target.Rect().SizeDelta = new Vector2(100f, 100f);
        target.Rect().AnchoredPosition = MenuButtonOffset;
        art.Hold(target, HudAtlas);
        var image = target.AddComponent<Image>();
        image.Sprite = art.Sprite(HudAtlas, "settings_button_normal") ?? art.Sprite(HudAtlas, "settings_button");
        // Without either sprite the image gets a plain yellow, so there is still something to see
        // and tap; white leaves a found sprite's own colours unchanged.
        image.Color = image.Sprite is null ? Color.FromBytes(250, 200, 60) : Color.White;
        image.RaycastTarget = true;
        var button = target.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        return button;
    }
}
