/*
 * Builds the level's bottom panel in code: a strip anchored to the parent's lower edge, holding a
 * row of power-up buttons, their hints and a settings corner whose menu starts hidden. Create is
 * the entry point; it makes the root, then BuildPowerups and BuildSettings each fill one branch
 * and return the component that BottomPanelView keeps. Sprites come from the lookup passed in, by
 * atlas and name, and a null result leaves that image without a sprite. The settings buttons get
 * their listeners only later, in SettingsMenuView.Init.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Level.Hud.Powerups;
using Tumblecrest.Engine.Level;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Hud.Settings;

/// <summary>
/// The level's bottom panel, built from the HUD and UI atlases: the four power-up buttons from the left and the
/// settings button on the right, whose menu unfolds upwards above it.
/// </summary>
public static class BottomPanelTemplate
{
    public const string BOTTOM_UI_GO_NAME = "CANV_BottomUI";
    public const float Height = 250f;
    /// <summary>
    /// Smaller than the step of 210 between buttons in BuildPowerups, which leaves a gap of 20
    /// between neighbours.
    /// </summary>
    public const float ButtonSize = 190f;

    /// <summary>The gap between the panel and the screen's lower edge.</summary>
    public const float Margin = 12f;

    /// <summary>How far above the screen's lower edge the panel ends; what shows over the board stays above it.</summary>
    public const float Top = Margin + Height;

    /// <summary>
    /// Left-to-right order of the buttons; one loop adds a button and a hint for each entry, so
    /// both lists follow it. The row width of 4 * 210 and the centring offset of 1.5 are written
    /// for four entries and must change with this array.
    /// </summary>
    private static readonly PowerupType[] _order = [PowerupType.Target, PowerupType.Horizontal, PowerupType.Vertical, PowerupType.Shuffle];

    /// <summary>
    /// Parent and sprites are checked before anything is created, so a null leaves no half-built
    /// panel in the scene. Fonts may be null and is handed to the text parts as it is.
    /// </summary>
    public static BottomPanelView Create(SceneObject parent, Func<string, string, Sprite?> sprites, IFontProvider? fonts = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(sprites);
        var panel = parent.CreateRectChild(BOTTOM_UI_GO_NAME);
        var rect = panel.Rect();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        // The anchors span the parent's width, so the width here is relative: -24 leaves 12 on
        // each side, the same as Margin below. Under a parent 1080 wide the panel is 1056 wide.
        rect.SizeDelta = new Vector2(-24f, Height);
        rect.AnchoredPosition = new Vector2(0f, Margin);
        var view = panel.AddComponent<BottomPanelView>();
        // Sits on the panel's root so that BottomPanelView.SetInteractable covers the power-ups
        // and the settings corner together.
        view.CanvasGroup = panel.AddComponent<CanvasGroup>();

        var back = panel.CreateRectChild("Back");
        back.Rect().Stretch();
        var backImage = back.AddComponent<Image>();
        backImage.Sprite = sprites(TopPanelTemplate.HudAtlas, "hud_bottom_panel");
        backImage.Type = ImageType.Sliced;

        view.PowerupsPanel = BuildPowerups(panel, sprites, fonts);
        view.SettingsMenuView = BuildSettings(panel, sprites);
        return view;
    }

    private static PowerupsPanel BuildPowerups(SceneObject panel, Func<string, string, Sprite?> sprites, IFontProvider? fonts)
    {
        // The row is 840 wide, four steps of 210, and is moved 95 to the left, away from the
        // settings button at the right end.
        var row = HudParts.Child(panel, "Powerups", new Vector2(-95f, 0f), new Vector2(4 * 210f, ButtonSize));
        var powerups = row.AddComponent<PowerupsPanel>();
        // The hint stands over the middle of the board, not over the button row, which leaves the settings corner free.
        var tooltips = HudParts.Child(panel, "Tooltips", new Vector2(0f, Height * 0.5f + 70f), new Vector2(760f, 100f)).AddComponent<PowerupsTooltipController>();
        powerups.Tooltips = tooltips;
        powerups.PurchaseAnimController = HudParts.Child(row, "PurchaseAnimation", Vector2.Zero, Vector2.Zero).AddComponent<PowerupsPurchaseAnimController>();
        // Bought items come down from above the board's two sides, from the side across from their button.
        powerups.PurchaseAnimController.PossibleStartPositions.AddRange([new Vector2(-360f, 820f), new Vector2(360f, 820f)]);
        for (int index = 0; index < _order.Length; index++)
        {
            var type = _order[index];
            // Centres the four buttons on the row: index 0 gives (0 - 1.5) * 210 = -315, and the
            // others follow at -105, 105 and 315.
            powerups.Buttons.Add(BuildButton(row, type, new Vector2((index - 1.5f) * 210f, 0f), sprites, fonts));
            tooltips.Tooltips.Add(BuildTooltip(tooltips.SceneObject, type, sprites, fonts));
        }

        return powerups;
    }

    private static PowerupButton BuildButton(SceneObject row, PowerupType type, Vector2 position, Func<string, string, Sprite?> sprites, IFontProvider? fonts)
    {
        var root = HudParts.Child(row, "Powerup " + type, position + new Vector2(0f, 10f), new Vector2(ButtonSize, ButtonSize));
        var back = root.AddComponent<Image>();
        var button = root.AddComponent<Button>();
        button.TargetGraphic = back;
        var view = root.AddComponent<PowerupButton>();
        view.PowerupType = type;
        view.Button = button;
        view.Back = back;
        view.NormalSprite = sprites(TopPanelTemplate.HudAtlas, "powerup_button_normal");
        view.SelectedSprite = sprites(TopPanelTemplate.HudAtlas, "powerup_button_pressed");
        view.LockedSprite = sprites(TopPanelTemplate.HudAtlas, "powerup_button_disabled");
        back.Sprite = view.NormalSprite;
        var icon = HudParts.Child(root, "Icon", new Vector2(0f, 6f), new Vector2(128f, 128f)).AddComponent<Image>();
        icon.Sprite = sprites(TopPanelTemplate.HudAtlas, IconName(type));
        icon.PreserveAspect = true;
        view.Icon = icon;

        // The count, plus and lock badges share this place and size at the button's lower right,
        // so two shown together would cover each other.
        var badge = HudParts.Child(root, "Count", new Vector2(60f, -52f), new Vector2(78f, 78f));
        badge.AddComponent<Image>().Sprite = sprites(TopPanelTemplate.HudAtlas, "powerup_count_badge");
        // The badge is round: four characters ("+999") shrink to fit inside it.
        var count = HudParts.Text(badge, "Amount", Vector2.Zero, new Vector2(66f, 56f), 40f, fonts);
        count.AutoSize = true;
        count.MinSize = 22f;
        view.CountText = badge.AddComponent(new TextCollection(count));
        view.CountBadge = badge;
        var plus = HudParts.Child(root, "Plus", new Vector2(60f, -52f), new Vector2(78f, 78f));
        plus.AddComponent<Image>().Sprite = sprites(TopPanelTemplate.HudAtlas, "powerup_plus_badge");
        view.PlusIcon = plus;
        var locked = HudParts.Child(root, "Lock", new Vector2(60f, -52f), new Vector2(78f, 78f));
        locked.AddComponent<Image>().Sprite = sprites(TopPanelTemplate.HudAtlas, "powerup_lock_badge");
        view.LockIcon = locked;
        // Comes last, once the sprites, icon and badges are assigned, so the state is applied to a
        // complete button. The button stays locked until another state is set.
        view.SetState(PowerupButtonState.Locked);
        return view;
    }

    /// <summary>
    /// Each hint stretches over the whole tooltip area and starts hidden; two shown at once would
    /// overlap.
    /// </summary>
    private static PowerupsTooltip BuildTooltip(SceneObject area, PowerupType type, Func<string, string, Sprite?> sprites, IFontProvider? fonts)
    {
        var root = area.CreateRectChild("Tooltip " + type);
        root.Rect().Stretch();
        var back = root.AddComponent<Image>();
        back.Sprite = sprites(UiAtlas, "popup_inner");
        back.Type = ImageType.Sliced;
        // The back lets taps through to what lies beneath, which matters because the hint asks the
        // player to tap the board it stands over.
        back.RaycastTarget = false;
        var text = HudParts.Text(root, "Text", Vector2.Zero, new Vector2(720f, 90f), 38f, fonts);
        text.Text = TooltipText(type);
        var tooltip = root.AddComponent<PowerupsTooltip>();
        tooltip.PowerupType = type;
        root.SetActive(false);
        return tooltip;
    }

    private static SettingsMenuView BuildSettings(SceneObject panel, Func<string, string, Sprite?> sprites)
    {
        var corner = panel.CreateRectChild("Settings");
        var cornerRect = corner.Rect();
        cornerRect.AnchorMin = new Vector2(1f, 0.5f);
        cornerRect.AnchorMax = new Vector2(1f, 0.5f);
        cornerRect.SizeDelta = new Vector2(150f, 150f);
        // Counted from the panel's right edge: with a centred pivot the 150 wide corner spans from
        // 30 to 180 inside it.
        cornerRect.AnchoredPosition = new Vector2(-105f, 0f);
        var view = corner.AddComponent<SettingsMenuView>();

        // Half the settings button (75), a gap of 20 and two rows of 130 put the centre at 355.
        // The height is 4 * 130 + 30 = 550, so the lower edge is at 355 - 275 = 80, just above the
        // button's top at 75. SettingsMenuView.ArrangeMenu keeps that lower edge when it resizes
        // the menu.
        var menu = HudParts.Child(corner, "Menu", new Vector2(0f, 75f + 20f + 2f * 130f), new Vector2(150f, 4f * 130f + 30f));
        var menuBack = menu.AddComponent<Image>();
        menuBack.Sprite = sprites(UiAtlas, "popup_panel");
        menuBack.Type = ImageType.Sliced;
        view.MenuRoot = menu;
        // From the bottom up: the way out nearest the settings button, the vibration row on top, shown only where
        // the device vibrates.
        view.ExitBtn = MenuButton(menu, "Exit", 0, "button_red_normal", "icon_home", sprites).Button;
        view.MuteSoundsBtn = MenuButton(menu, "Sounds", 1, "button_blue_normal", "icon_sound", sprites);
        view.MuteMusicBtn = MenuButton(menu, "Music", 2, "button_blue_normal", "icon_music", sprites);
        view.SwitchHapticsBtn = MenuButton(menu, "Vibration", 3, "button_blue_normal", "icon_lightning", sprites);
        // Agrees with SettingsMenuView.IsOpen, which starts false.
        menu.SetActive(false);

        var settings = HudParts.Child(corner, "SettingsButton", Vector2.Zero, new Vector2(150f, 150f));
        var image = settings.AddComponent<Image>();
        image.Sprite = sprites(TopPanelTemplate.HudAtlas, "settings_button_normal");
        view.SettingsBtn = settings.AddComponent<Button>();
        view.SettingsBtn.TargetGraphic = image;
        var shadow = HudParts.Child(settings, "Shadow", Vector2.Zero, new Vector2(150f, 150f)).AddComponent<Image>();
        shadow.Sprite = sprites(TopPanelTemplate.HudAtlas, "settings_button_disabled");
        shadow.RaycastTarget = false;
        view.SettingsShadow = shadow.SceneObject;
        // Hidden until SettingsMenuView.Fade(true) shows it over the button.
        shadow.SceneObject.SetActive(false);
        return view;
    }

    private static SettingsMenuButton MenuButton(SceneObject menu, string name, int slot, string back, string icon, Func<string, string, Sprite?> sprites)
    {
        // Slot 0 is the lowest: the rows stand at -195, -65, 65 and 195.
        // SettingsMenuView.ArrangeMenu gets the same heights for four rows from its default row
        // height of 130 and padding of 30, so the numbers must stay in step.
        var root = HudParts.Child(menu, name, new Vector2(0f, -1.5f * 130f + slot * 130f), new Vector2(118f, 118f));
        var image = root.AddComponent<Image>();
        image.Sprite = sprites(UiAtlas, back);
        image.Type = ImageType.Sliced;
        var button = root.AddComponent<Button>();
        button.TargetGraphic = image;
        var view = root.AddComponent<SettingsMenuButton>();
        view.Button = button;
        var iconImage = HudParts.Child(root, "Icon", new Vector2(0f, 4f), new Vector2(80f, 80f)).AddComponent<Image>();
        iconImage.Sprite = sprites(UiAtlas, icon);
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        view.Icon = iconImage;
        // The cross sits in the corner so the icon still says which switch is off.
        var off = HudParts.Child(root, "Off", new Vector2(36f, -34f), new Vector2(52f, 52f)).AddComponent<Image>();
        off.Sprite = sprites(TopPanelTemplate.HudAtlas, "hud_cross");
        off.RaycastTarget = false;
        view.OffMark = off.SceneObject;
        // Starts uncrossed; SettingsMenuButton shows the mark when it is given a name ending in
        // "Off".
        off.SceneObject.SetActive(false);
        return view;
    }

    private const string UiAtlas = TopPanelTemplate.UiAtlas;

    /// <summary>The power-up's icon in the HUD atlas, on its button and on the board.</summary>
    public static string IconName(PowerupType type) => type switch
    {
        PowerupType.Target => "powerup_target",
        PowerupType.Horizontal => "powerup_horizontal",
        PowerupType.Vertical => "powerup_vertical",
        _ => "powerup_shuffle",
    };

    /// <summary>
    /// A type without its own arm gets the shuffle text, as it gets the shuffle icon in IconName,
    /// so a new power-up needs an arm in both.
    /// </summary>
    private static string TooltipText(PowerupType type) => type switch
    {
        PowerupType.Target => "Tap a tile to smash it",
        PowerupType.Horizontal => "Tap a row to clear it",
        PowerupType.Vertical => "Tap a column to clear it",
        _ => "Tap the board to shuffle it",
    };
}
