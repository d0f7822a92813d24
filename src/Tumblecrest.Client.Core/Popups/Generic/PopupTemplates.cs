/*
 * Builds the object trees of the generic, warning, connection-lost and update popups. RegisterAll
 * ties a builder to each scene name, and each builder starts from BuildFrame, which lays out the
 * shared parts and returns them as a Frame. The builder then adds its view component to the canvas
 * object, lets Frame.Attach hand over the closing buttons, and fills in its own texts and buttons
 * with AddButton. Each sprite may be missing, in which case a flat colour takes its place.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>
/// The popup scenes of the generic and system popups, built as object trees: a nine-sliced panel under a title
/// ribbon, an icon, the body on an inner plate, art buttons with their pressed and disabled sprites, and the round
/// close button. Without art the same layout is drawn in flat colours.
/// </summary>
public static class PopupTemplates
{
    /// <summary>
    /// The header, button row and close button are placed from these two sizes, while the body and
    /// icon use fixed offsets; check those by hand when changing the height.
    /// </summary>
    public const float PanelWidth = 900f;
    public const float PanelHeight = 820f;
    public const float ButtonSpacing = 40f;

    private static readonly Color PanelColor = Color.FromBytes(120, 90, 220);
    private static readonly Color InnerColor = Color.FromBytes(250, 240, 222);
    private static readonly Color HeaderColor = Color.FromBytes(214, 72, 96);
    private static readonly Color WarningHeaderTint = Color.FromBytes(200, 150, 150);
    private static readonly Color BodyTextColor = Color.FromBytes(92, 58, 38);
    private static readonly Color OutlineColor = Color.FromBytes(96, 30, 50);

    /// <summary>Registers every scene of this family under its scene kind's name.</summary>
    public static void RegisterAll(GameRuntime runtime, PopupArt art, SortingLayers? layers = null)
    {
        // The registered lambdas keep hold of art and layers, so scenes built later use the same
        // ones. Only the generic popups take the layers.
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(art);
        runtime.Scenes.Register(nameof(SceneKind.GenericPopup), scene => BuildGeneric(scene, art, layers, GenericPopupRibbonKind.Info));
        runtime.Scenes.Register(nameof(SceneKind.GenericPopupWarning), scene => BuildGeneric(scene, art, layers, GenericPopupRibbonKind.Error));
        runtime.Scenes.Register(nameof(SceneKind.InternetLostPopup), scene => BuildLostInternet(scene, art));
        runtime.Scenes.Register(nameof(SceneKind.UpdatePopup), scene => BuildUpdate(scene, art));
    }

    public static GenericPopup BuildGeneric(Scene scene, PopupArt art, SortingLayers? layers, GenericPopupRibbonKind ribbon)
    {
        // The error ribbon changes two things here, the icon and the header's colour; the rest of
        // the tree is the same for both kinds.
        var frame = BuildFrame(scene, art, ribbon == GenericPopupRibbonKind.Error ? "icon_lightning" : "icon_star", ribbon == GenericPopupRibbonKind.Error);
        var view = frame.Canvas.SceneObject.AddComponent<GenericPopup>();
        frame.Attach(view);
        // Each section carries the content flag that callers can ask for. The purchase-failed
        // popup, for example, asks for TextContent and GeneralButtons and leaves out Title.
        var ribbonItem = frame.Header.AddComponent<GenericPopupContnetItem>();
        ribbonItem.Flag = GenericPopupContentFlags.Title;
        var body = frame.Body.AddComponent<GenericPopupContnetItem>();
        body.Flag = GenericPopupContentFlags.TextContent;
        // The buttons get sizes but no positions here; the view receives them together with
        // ButtonSpacing. Green and Red side by side need 340 + 40 + 340 = 720 units, which fits
        // the 820-wide row.
        var green = AddButton(frame.Buttons, art, "Green", "green", new Vector2(340f, 136f), GenericPopupButtonsKind.Green);
        var greenLong = AddButton(frame.Buttons, art, "GreenLong", "green", new Vector2(560f, 136f), GenericPopupButtonsKind.GreenLong);
        var red = AddButton(frame.Buttons, art, "Red", "red", new Vector2(340f, 136f), GenericPopupButtonsKind.Red);
        frame.Buttons.AddComponent<GenericPopupContnetItem>().Flag = GenericPopupContentFlags.GeneralButtons;
        view.MainCanvas = frame.Canvas;
        view.Ribbon = ribbonItem;
        view.TitleText = frame.Header.AddComponent(new TextCollection(frame.Title));
        view.ContentText = frame.Body.AddComponent(new TextCollection(frame.Text));
        // Every button kind this scene can offer must be in this list, since it is how the view
        // learns of them.
        view.Buttons = [green, greenLong, red];
        view.SortingLayers = layers;
        view.ButtonSpacing = ButtonSpacing;
        return view;
    }

    public static LostInternetPopup BuildLostInternet(Scene scene, PopupArt art)
    {
        // Unlike the generic popup, the texts are fixed while the scene is built, so the view
        // needs no arguments to show its message.
        var frame = BuildFrame(scene, art, "icon_hourglass", warning: false);
        var view = frame.Canvas.SceneObject.AddComponent<LostInternetPopup>();
        frame.Attach(view);
        frame.Title.Text = PopupTexts.Of("no_connection_title", "No Connection");
        frame.Text.Text = PopupTexts.Of("no_connection_message", "Please check your internet connection and try again");
        var retry = AddButton(frame.Buttons, art, "Retry", "green", new Vector2(380f, 136f), GenericPopupButtonsKind.Green);
        retry.ButtonText!.Text = PopupTexts.Of("no_connection_btn", "Retry");
        // AddButton returns the activity component, so the clickable part is fetched from the same
        // object; this finds the PopupButton through its base type.
        view.RetryButton = retry.SceneObject.GetComponent<ButtonWithAnimatorComponent>();
        return view;
    }

    public static LocalUpdatePopupView BuildUpdate(Scene scene, PopupArt art)
    {
        var frame = BuildFrame(scene, art, "icon_package", warning: false);
        var view = frame.Canvas.SceneObject.AddComponent<LocalUpdatePopupView>();
        frame.Attach(view);
        frame.Title.Text = PopupTexts.Of("update_popup_title", "Update");
        // The shared text block is cut down to the first of two rows. The row centres are 40 -
        // (-50) = 90 units apart and each row is 90 high, so they touch without overlapping.
        frame.Text.SceneObject.Rect().AnchoredPosition = new Vector2(0f, 40f);
        frame.Text.SceneObject.Rect().SizeDelta = new Vector2(740f, 90f);
        var second = frame.Body.CreateRectChild("SecondRow");
        second.Rect().SizeDelta = new Vector2(740f, 90f);
        second.Rect().AnchoredPosition = new Vector2(0f, -50f);
        var secondLabel = BodyLabel(second, 44f);
        // Both labels are left without text here; LocalUpdatePopupView.OnStart fills them, because
        // the wording depends on whether the update is forced.
        view.FirstRowLabel = frame.Text;
        view.SecondRowLabel = secondLabel;
        var update = AddButton(frame.Buttons, art, "Update", "green", new Vector2(420f, 136f), GenericPopupButtonsKind.Green);
        update.ButtonText!.Text = PopupTexts.Of("update_popup_button", "Update");
        // Fetched through the base type for the same reason as the retry button in
        // BuildLostInternet.
        view.UpdateButton = update.SceneObject.GetComponent<ButtonWithAnimatorComponent>();
        return view;
    }

    /// <summary>
    /// Lays out what all popups share, with offsets measured from the panel's centre. A builder can
    /// change the returned parts afterwards, as BuildUpdate does with the text block.
    /// </summary>
    private static Frame BuildFrame(Scene scene, PopupArt art, string icon, bool warning)
    {
        var canvas = scene.CreateCanvas("PopupCanvas");
        var root = canvas.SceneObject;

        // An invisible full-screen button: the background click, and what the back key asks before closing.
        var backdrop = root.CreateRectChild("Backdrop");
        backdrop.Rect().Stretch();
        var backdropImage = backdrop.AddComponent<Image>();
        backdropImage.Color = new Color(0f, 0f, 0f, 0f);
        backdropImage.RaycastTarget = true;
        var background = backdrop.AddComponent<Button>();

        var panel = root.CreateRectChild("Panel");
        panel.Rect().SizeDelta = new Vector2(PanelWidth, PanelHeight);
        panel.Rect().AnchoredPosition = new Vector2(0f, -20f);
        var panelImage = Sliced(panel, art.Ui("popup_panel"), PanelColor);
        // As a raycast target itself, the panel takes the presses that land on it, so they do not
        // count as clicks on the backdrop behind.
        panelImage.RaycastTarget = true;

        var body = panel.CreateRectChild("Body");
        body.Rect().SizeDelta = new Vector2(780f, 300f);
        // The body spans -170 to 130 vertically, which leaves 20 units below the icon and 35 above
        // the button row.
        body.Rect().AnchoredPosition = new Vector2(0f, -20f);
        Sliced(body, art.Ui("popup_inner"), InnerColor);
        var text = body.CreateRectChild("Text");
        text.Rect().SizeDelta = new Vector2(720f, 260f);
        var textLabel = BodyLabel(text, 48f);

        var iconObject = panel.CreateRectChild("Icon");
        iconObject.Rect().SizeDelta = new Vector2(170f, 170f);
        // With a height of 170 the icon spans 150 to 320, just under the header's lower edge.
        iconObject.Rect().AnchoredPosition = new Vector2(0f, 235f);
        var iconImage = iconObject.AddComponent<Image>();
        iconImage.Sprite = art.Ui(icon);
        // White shows the sprite in its own colours; without a sprite the image is a flat yellow
        // square.
        iconImage.Color = iconImage.Sprite is null ? Color.FromBytes(250, 200, 60) : Color.White;
        iconImage.PreserveAspect = true;

        var header = panel.CreateRectChild("Header");
        header.Rect().SizeDelta = new Vector2(780f, 200f);
        // 820 / 2 + 10 = 420 is the centre, so the 200-high header spans 320 to 520 and rises 110
        // units above the panel's top edge at 410.
        header.Rect().AnchoredPosition = new Vector2(0f, PanelHeight / 2f + 10f);
        var headerImage = Sliced(header, art.Ui("popup_header"), HeaderColor);
        if (warning)
        {
            // Must come after Sliced, which has already set the colour to white or HeaderColor.
            // With art the warning is a tint over the same sprite, without it a darker flat red.
            headerImage.Color = headerImage.Sprite is null ? Color.FromBytes(170, 40, 40) : WarningHeaderTint;
        }

        var title = header.CreateRectChild("Title");
        title.Rect().SizeDelta = new Vector2(600f, 120f);
        title.Rect().AnchoredPosition = new Vector2(0f, 6f);
        var titleLabel = title.AddComponent<Label>();
        titleLabel.FontSize = 68f;
        titleLabel.Bold = true;
        titleLabel.Alignment = TextAlignment.Center;
        titleLabel.VerticalAlignment = VerticalTextAlignment.Middle;
        // Longer translated titles can shrink from 68, with 36 as the lower limit.
        titleLabel.AutoSize = true;
        titleLabel.MinSize = 36f;
        titleLabel.OutlineWidth = 4f;
        titleLabel.OutlineColor = OutlineColor;

        var buttons = panel.CreateRectChild("Buttons");
        buttons.Rect().SizeDelta = new Vector2(PanelWidth - 80f, 150f);
        // -410 + 130 = -280 is the centre, so the row spans -355 to -205.
        buttons.Rect().AnchoredPosition = new Vector2(0f, -PanelHeight / 2f + 130f);

        var close = panel.CreateRectChild("Close");
        close.Rect().SizeDelta = new Vector2(120f, 120f);
        // The centre lies at (420, 390), so the 120-unit button sticks out 30 units past the right
        // edge and 40 past the top.
        close.Rect().AnchoredPosition = new Vector2(PanelWidth / 2f - 30f, PanelHeight / 2f - 20f);
        var closeImage = close.AddComponent<Image>();
        closeImage.Sprite = art.Ui("popup_close_button_normal");
        closeImage.Color = closeImage.Sprite is null ? Color.FromBytes(220, 60, 60) : Color.White;
        var closeButton = close.AddComponent<Button>();
        closeButton.TargetGraphic = closeImage;
        // The button's own state tints are all white because SelectableSpriteLook shows the state
        // by changing the sprite; a tint on top would colour the art as well.
        closeButton.PressedColor = Color.White;
        closeButton.DisabledColor = Color.White;
        closeButton.HighlightedColor = Color.White;
        closeButton.SelectedColor = Color.White;
        var closeLook = close.AddComponent<SelectableSpriteLook>();
        closeLook.Source = closeButton;
        closeLook.Target = closeImage;
        // Null without art, and SelectableSpriteLook then leaves the flat image as it is.
        closeLook.NormalSprite = closeImage.Sprite;
        closeLook.PressedSprite = art.Ui("popup_close_button_pressed");
        closeLook.DisabledSprite = art.Ui("popup_close_button_disabled");

        return new Frame(canvas, panel, header, titleLabel, body, textLabel, buttons, background, closeButton);
    }

    /// <summary>
    /// The colour name is part of the sprite names, so "red" looks up button_red_normal,
    /// button_red_pressed and button_red_disabled. For the flat fill and the outline, any name
    /// other than "red" gets the green shades.
    /// </summary>
    private static GenericPopupButtonActivity AddButton(SceneObject row, PopupArt art, string name, string colour, Vector2 size, GenericPopupButtonsKind kind)
    {
        var button = row.CreateRectChild(name);
        button.Rect().SizeDelta = size;
        var normal = art.Ui("button_" + colour + "_normal");
        var image = Sliced(button, normal, colour == "red" ? Color.FromBytes(220, 70, 70) : Color.FromBytes(80, 190, 80));
        image.RaycastTarget = true;
        var animated = button.AddComponent<PopupButton>();
        // Lets the click through at once instead of holding it until the press animation ends.
        animated.CallOnClickAfterAnimation = false;
        animated.Target = image;
        animated.NormalSprite = normal;
        animated.PressedSprite = art.Ui("button_" + colour + "_pressed");
        animated.DisabledSprite = art.Ui("button_" + colour + "_disabled");
        var caption = button.CreateRectChild("Caption");
        // The caption keeps a margin inside the button: a 340 by 136 button leaves 300 by 100 for
        // the text.
        caption.Rect().SizeDelta = new Vector2(size.X - 40f, size.Y - 36f);
        caption.Rect().AnchoredPosition = new Vector2(0f, 6f);
        var label = caption.AddComponent<Label>();
        label.FontSize = 54f;
        label.Bold = true;
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.AutoSize = true;
        label.MinSize = 28f;
        label.OutlineWidth = 3f;
        label.OutlineColor = colour == "red" ? Color.FromBytes(110, 20, 30) : Color.FromBytes(20, 90, 30);
        var activity = button.AddComponent<GenericPopupButtonActivity>();
        activity.Kind = kind;
        // Set for every button built here, which is why the builders can write to ButtonText
        // without a null check.
        activity.ButtonText = label;
        return activity;
    }

    /// <summary>
    /// Body text wraps and may shrink to 28, so a long translation has two ways to fit its plate.
    /// </summary>
    private static Label BodyLabel(SceneObject target, float size)
    {
        var label = target.AddComponent<Label>();
        label.FontSize = size;
        label.Color = BodyTextColor;
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.Wrap = true;
        label.AutoSize = true;
        label.MinSize = 28f;
        return label;
    }

    /// <summary>
    /// The caller passes the result of an art lookup directly, null included. Slicing needs a
    /// sprite, so without one the image is a simple rectangle in the fallback colour; with one,
    /// white leaves the art untinted.
    /// </summary>
    private static Image Sliced(SceneObject target, Platform.Content.Sprite? sprite, Color fallback)
    {
        var image = target.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sprite is null ? ImageType.Simple : ImageType.Sliced;
        image.Color = sprite is null ? fallback : Color.White;
        return image;
    }

    /// <summary>
    /// Carries the parts of one popup from BuildFrame to its builder; it is not kept after the
    /// build.
    /// </summary>
    private sealed record Frame(Canvas Canvas, SceneObject Panel, SceneObject Header, Label Title, SceneObject Body, Label Text, SceneObject Buttons, Button Background, Button Close)
    {
        /// <summary>
        /// Each builder must call this for its view, as nothing else here gives the view its
        /// background and close buttons.
        /// </summary>
        public void Attach(BasePopupView view)
        {
            view.BackgroundButton = Background;
            view.ClosePopupButton = Close;
        }
    }
}
