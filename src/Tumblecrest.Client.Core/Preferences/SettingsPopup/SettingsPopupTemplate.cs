/*
 * Builds the popup's object tree and wires its controls into a SettingsPopup. Build takes the
 * atlas hold first, creates the panel parts and rows, and adds the finished popup to the root
 * last. Each row joins a list in top-to-bottom order, and the popup receives a Relayout callback
 * over those lists. Layout then works from the rows' active flags alone, so it can run again
 * whenever a row appears or disappears. Positions are offsets from the centre of the parent, which
 * is why many of them start from half a width or height.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Preferences.SettingsPopup;

/// <summary>
/// Builds the settings popup's scene: a nine-sliced panel under a header ribbon, a card of switch rows, the link
/// buttons and the player's id. Rows that are hidden take no room: the popup asks for a new layout after it has
/// decided what is shown.
/// </summary>
public static class SettingsPopupTemplate
{
    public const string AtlasName = "atlases/ui.json";
    /// <summary>
    /// Rows are 120 narrower, 800, and the switch card 80 narrower, 840, so the card reaches 20
    /// beyond the rows on each side.
    /// </summary>
    public const float PanelWidth = 920f;

    private const float RowHeight = 150f;
    private const float ButtonRowHeight = 130f;
    private const float Gap = 24f;
    /// <summary>
    /// Distance from the panel's top edge to the first item. The ribbon is 150 high and centred 10
    /// below that edge, so it reaches 85 down and leaves 65 free.
    /// </summary>
    private const float HeaderRoom = 150f;
    private const float BottomRoom = 40f;
    private const float CardPadding = 16f;

    private static readonly Color Caption = Color.FromBytes(112, 62, 30);
    private static readonly Color ButtonText = Color.White;
    private static readonly Color ButtonOutline = Color.FromBytes(60, 30, 10, 200);

    /// <summary>
    /// The builder captures the services, so each scene built under this name works on the same
    /// ones.
    /// </summary>
    public static void Register(GameRuntime runtime, SettingsPopupServices services) =>
        runtime.Scenes.Register(nameof(SceneKind.SettingsPopup), scene => Build(scene, services));

    public static SettingsPopup Build(Scene scene, SettingsPopupServices services)
    {
        var art = new Art(services.Art, services.Fonts);
        var canvas = scene.CreateCanvas("SettingsPopupCanvas");
        var root = canvas.SceneObject;
        // Must come before the first sprite is asked for: until the atlas is held, each lookup
        // gives null and the flat colour is used.
        art.Hold(root);
        root.CreateChild("PopupEvents").AddComponent<EventSystem>();

        var panel = root.CreateRectChild("Panel");
        // The height is provisional; Layout replaces it with one that fits the shown rows.
        panel.Rect().SizeDelta = new Vector2(PanelWidth, 1400f);
        art.Sliced(panel, "popup_panel", Color.FromBytes(250, 236, 200));

        var header = panel.CreateRectChild("Header");
        header.Rect().SizeDelta = new Vector2(660f, 150f);
        art.Sliced(header, "popup_header", Color.FromBytes(240, 140, 60));
        var title = Text(art, header, "Title", services.Text("settings_title", "Settings"), 76f, ButtonText, bold: true);
        title.OutlineWidth = 4f;
        title.OutlineColor = ButtonOutline;

        var close = panel.CreateRectChild("Close");
        close.Rect().SizeDelta = new Vector2(120f, 120f);
        var closeButton = art.Button(close, "popup_close_button", Color.FromBytes(220, 70, 70));

        var card = panel.CreateRectChild("SwitchesCard");
        art.Sliced(card, "popup_inner", Color.FromBytes(236, 214, 170));

        // The order of adding is the order on screen. The second list marks the rows that belong
        // on the card; they are in both lists.
        var stack = new List<SceneObject>();
        var switches = new List<SceneObject>();
        SettingsToggle Row(string name, string icon, string key, string caption)
        {
            // The row is a child of the panel, not of the card, so Layout can place card and rows
            // in the same coordinates.
            var toggle = ToggleRow(panel, art, services, name, icon, services.Text(key, caption));
            stack.Add(toggle.Row!);
            switches.Add(toggle.Row!);
            return toggle;
        }

        var popup = new SettingsPopup { Services = services, ClosePopupButton = closeButton };
        popup.SoundFX = Row("SoundFX", "icon_sound", "settings_sound", "Sound effects");
        popup.Music = Row("Music", "icon_music", "settings_music", "Music");
        popup.Haptics = Row("Haptics", "icon_lightning", "settings_haptics", "Vibration");
        popup.General = Row("General", "icon_star", "settings_push_notifications", "Notifications");
        popup.LivesNotificationsToggle = Row("LivesNotifications", "icon_heart", "settings_lives_notifications", "Full lives alert");
        popup.HarvestingNotificationsToggle = Row("HarvestingNotifications", "icon_heart_unlimited", "settings_harvesting_notifications", "Harvest alert");

        var language = ButtonRow(panel, "LanguageArea");
        popup.LanguageArea = language;
        // The caption only fills the space until the popup wakes and writes the selected language.
        popup.SelectLanguageButton = WideButton(language, art, "SelectLanguage", "button_blue", "ENGLISH", out var languageText);
        popup.SelectLanguageButtonText = languageText;
        stack.Add(language);

        var gdpr = ButtonRow(panel, "GdprButtons");
        popup.GdprButtonGroup = gdpr;
        popup.PrivacyButton = HalfButton(gdpr, art, "Privacy", "button_blue", services.Text("settings_privacy", "Privacy Policy"), -1);
        popup.TermsButton = HalfButton(gdpr, art, "Terms", "button_blue", services.Text("settings_terms", "Terms of Service"), 1);
        stack.Add(gdpr);

        var help = ButtonRow(panel, "HelpButtons");
        popup.SupportButton = HalfButton(help, art, "Support", "button_orange", services.Text("settings_support", "Support"), -1);
        popup.TutorialButton = HalfButton(help, art, "Tutorial", "button_green", services.Text("settings_tutorial", "How to play"), 1);
        stack.Add(help);

        var account = ButtonRow(panel, "ManageAccount");
        popup.ManageAccountButtonGroup = account;
        popup.ManageAccountButton = WideButton(account, art, "ManageAccountButton", "button_blue", services.Text("settings_manage_account", "Manage account"), out _);
        stack.Add(account);

        var userId = panel.CreateRectChild("UserId");
        userId.Rect().SizeDelta = new Vector2(PanelWidth - 120f, 70f);
        popup.UserIdText = Text(art, userId, "UserIdText", string.Empty, 36f, Caption, bold: false);
        popup.UserIdButton = userId.AddComponent<Button>();
        // The label itself is the click target here, so unlike the other captions it keeps its
        // raycast setting.
        popup.UserIdButton.TargetGraphic = popup.UserIdText;
        stack.Add(userId);

        // The callback keeps references to the lists and objects, not a snapshot of what is shown,
        // so each call sees the current state.
        popup.Relayout = () => Layout(panel, header, close, card, stack, switches);
        // Added only after its properties are set, because OnAwake needs the services, the
        // controls and the layout callback.
        root.AddComponent(popup);
        return popup;
    }

    /// <summary>Stacks the shown items from the top and sizes the panel and the switch card around them.</summary>
    private static void Layout(SceneObject panel, SceneObject header, SceneObject close, SceneObject card, List<SceneObject> stack, List<SceneObject> switches)
    {
        var shownSwitches = switches.Where(row => row.ActiveSelf).ToList();
        var others = stack.Where(item => item.ActiveSelf && !switches.Contains(item)).ToList();
        float switchesHeight = shownSwitches.Count * RowHeight;
        float cardHeight = switchesHeight + 2f * CardPadding;
        float othersHeight = others.Sum(item => item.Rect().SizeDelta.Y + Gap);
        // With five switches, two button rows and the id shown, the card is 5 * 150 + 32 = 782 and
        // the others 154 + 154 + 94 = 402, so the panel is 150 + 782 + 24 + 402 + 40 = 1398. The
        // last item's gap is counted too, which leaves 64 below it.
        float panelHeight = HeaderRoom + (shownSwitches.Count > 0 ? cardHeight + Gap : 0f) + othersHeight + BottomRoom;

        panel.Rect().SizeDelta = new Vector2(PanelWidth, panelHeight);
        float top = panelHeight / 2f;
        header.Rect().AnchoredPosition = new Vector2(0f, top - 10f);
        close.Rect().AnchoredPosition = new Vector2(PanelWidth / 2f - 40f, top - 40f);

        // Runs downwards as the top edge of the next item. In the 1398 example it starts at 699 -
        // 150 = 549.
        float y = top - HeaderRoom;
        card.SetActive(shownSwitches.Count > 0);
        // The same condition as in the panel height; if the two differed, the items below would no
        // longer fit the panel.
        if (shownSwitches.Count > 0)
        {
            card.Rect().SizeDelta = new Vector2(PanelWidth - 80f, cardHeight);
            // Positions refer to an item's centre, hence the half height: 549 - 391 = 158 in the
            // example.
            card.Rect().AnchoredPosition = new Vector2(0f, y - cardHeight / 2f);
            y -= CardPadding;
            foreach (var row in shownSwitches)
            {
                row.Rect().AnchoredPosition = new Vector2(0f, y - RowHeight / 2f);
                y -= RowHeight;
            }

            // Steps over the lower padding and the gap, so that the block has used exactly
            // cardHeight + Gap.
            y -= CardPadding + Gap;
        }

        foreach (var item in others)
        {
            // Reads the size given at creation, so an item in this list needs a fixed height, not
            // one stretched to its parent.
            float itemHeight = item.Rect().SizeDelta.Y;
            item.Rect().AnchoredPosition = new Vector2(0f, y - itemHeight / 2f);
            y -= itemHeight + Gap;
        }
    }

    private static SettingsToggle ToggleRow(SceneObject panel, Art art, SettingsPopupServices services, string name, string icon, string caption)
    {
        // The row takes the suffix and the switch inside it the plain name: "MusicRow" holds
        // "Music".
        var row = panel.CreateRectChild(name + "Row");
        row.Rect().SizeDelta = new Vector2(PanelWidth - 120f, RowHeight);

        var iconObject = row.CreateRectChild("Icon");
        iconObject.Rect().SizeDelta = new Vector2(96f, 96f);
        // Measured from the row's left edge: -400 + 60 = -340, so the icon spans -388 to -292. The
        // caption follows from -285 to 145 and the switch from 180 to 390; widening one means
        // moving its neighbours.
        iconObject.Rect().AnchoredPosition = new Vector2(-(PanelWidth - 120f) / 2f + 60f, 0f);
        var iconImage = iconObject.AddComponent<Image>();
        iconImage.Sprite = art.Sprite(icon);
        // Only the switch is a button, so the icon and caption stay out of hit testing.
        iconImage.RaycastTarget = false;
        if (iconImage.Sprite is null)
        {
            iconImage.Color = Color.FromBytes(240, 170, 60);
        }

        var captionObject = row.CreateRectChild("Caption");
        captionObject.Rect().SizeDelta = new Vector2(430f, RowHeight);
        captionObject.Rect().AnchoredPosition = new Vector2(-70f, 0f);
        var label = Text(art, captionObject, "CaptionText", caption, 50f, Caption, bold: true, TextAlignment.Left);
        label.RaycastTarget = false;

        var switchObject = row.CreateRectChild(name);
        switchObject.Rect().SizeDelta = new Vector2(210f, 104f);
        switchObject.Rect().AnchoredPosition = new Vector2((PanelWidth - 120f) / 2f - 115f, 0f);
        var background = switchObject.AddComponent<Image>();
        background.Type = ImageType.Sliced;
        // Stays empty until the popup wakes and shows the stored value.
        var stateLabel = Text(art, switchObject, "State", string.Empty, 46f, ButtonText, bold: true);
        stateLabel.OutlineWidth = 3f;
        stateLabel.OutlineColor = ButtonOutline;
        stateLabel.RaycastTarget = false;
        var button = switchObject.AddComponent<Button>();
        button.TargetGraphic = background;
        var toggle = switchObject.AddComponent<SettingsToggle>();
        // The toggle sits on the switch object but keeps the whole row, which is what Layout tests
        // and places.
        toggle.Row = row;
        toggle.Button = button;
        toggle.Background = background;
        toggle.StateLabel = stateLabel;
        toggle.OnSprite = art.Sprite("button_green_normal");
        toggle.OffSprite = art.Sprite("button_red_normal");
        toggle.OnText = services.Text("settings_on", "ON");
        toggle.OffText = services.Text("settings_off", "OFF");
        if (toggle.OnSprite is null)
        {
            background.Color = Color.FromBytes(90, 180, 90);
        }

        return toggle;
    }

    private static SceneObject ButtonRow(SceneObject panel, string name)
    {
        var row = panel.CreateRectChild(name);
        row.Rect().SizeDelta = new Vector2(PanelWidth - 120f, ButtonRowHeight);
        return row;
    }

    private static Button HalfButton(SceneObject row, Art art, string name, string sprite, string text, int side)
    {
        // Two halves and the gap fill the row: (800 - 24) / 2 = 388. A side of -1 or 1 moves the
        // centre to -206 or 206, leaving 12 free on each side of the middle.
        float width = (PanelWidth - 120f - Gap) / 2f;
        var button = LabelledButton(row, art, name, sprite, text, width, out _);
        button.SceneObject.Rect().AnchoredPosition = new Vector2(side * (width + Gap) / 2f, 0f);
        return button;
    }

    /// <summary>
    /// Fills the row's 800, so it can stay centred and needs no position.
    /// </summary>
    private static Button WideButton(SceneObject row, Art art, string name, string sprite, string text, out Label label) =>
        LabelledButton(row, art, name, sprite, text, PanelWidth - 120f, out label);

    private static Button LabelledButton(SceneObject row, Art art, string name, string sprite, string text, float width, out Label label)
    {
        var target = row.CreateRectChild(name);
        target.Rect().SizeDelta = new Vector2(width, ButtonRowHeight);
        var button = art.Button(target, sprite, Color.FromBytes(70, 140, 220));
        label = Text(art, target, "Label", text, 44f, ButtonText, bold: true);
        label.OutlineWidth = 3f;
        label.OutlineColor = ButtonOutline;
        // Lets the pointer reach the image beneath, which is the button's target graphic.
        label.RaycastTarget = false;
        return button;
    }

    private static Label Text(Art art, SceneObject parent, string name, string text, float size, Color color, bool bold, TextAlignment alignment = TextAlignment.Center)
    {
        var target = parent.CreateRectChild(name);
        // Fills the parent, so alignment works against the parent's full size and a resized parent
        // needs no change here.
        target.Rect().Stretch();
        var label = target.AddComponent<Label>();
        // Left untouched when there are none, since assigning null could override the label's own
        // search for fonts.
        if (art.Fonts is not null)
        {
            label.Fonts = art.Fonts;
        }

        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Color = color;
        label.Alignment = alignment;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.AutoSize = true;
        // The lower bound for automatic sizing: a long translation at size 50 may go down to 30.
        label.MinSize = size * 0.6f;
        return label;
    }

    /// <summary>The popup's sprites, from one hold on the interface atlas; flat colours stand in when there is no art.</summary>
    private sealed class Art(AssetStore? store, IFontProvider? fonts)
    {
        /// <summary>
        /// Null before Hold has run and when there is no store; both lead to flat colours.
        /// </summary>
        private Atlas? _atlas;

        public void Hold(SceneObject root)
        {
            _atlas = store?.Acquire<Atlas>(AtlasName);
            // The releasing component is added only when an atlas was acquired, so each release
            // has its acquire. It sits on the root and thus gives the atlas back when the popup's
            // tree is destroyed.
            if (_atlas is not null)
            {
                var hold = root.AddComponent<AtlasHold>();
                hold.Store = store;
                hold.AtlasName = AtlasName;
            }
        }

        public IFontProvider? Fonts => fonts;

        public Sprite? Sprite(string name) => _atlas?.GetSprite(name);

        public Image Sliced(SceneObject target, string sprite, Color fallback)
        {
            var image = target.AddComponent<Image>();
            image.Type = ImageType.Sliced;
            image.Sprite = Sprite(sprite);
            // The fallback colours only an image without a sprite, since tinting a real one would
            // change its art.
            if (image.Sprite is null)
            {
                image.Color = fallback;
            }

            return image;
        }

        public Button Button(SceneObject target, string sprite, Color fallback)
        {
            // Callers pass the base name: "button_blue" looks up "button_blue_normal".
            var image = Sliced(target, sprite + "_normal", fallback);
            var button = target.AddComponent<Button>();
            button.TargetGraphic = image;
            return button;
        }
    }
}
