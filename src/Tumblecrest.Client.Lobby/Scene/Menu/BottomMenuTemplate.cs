using System.Numerics;
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Scene.Menu;

/// <summary>
/// Builds the lobby's bottom menu on a canvas of its own along the screen's bottom edge, over the sliding screens and
/// under the HUD: the panel, the selector tab that slides under the buttons, the grooves between the buttons and one
/// button per screen in the screens' order. A selected button lifts its icon out of the panel and shows its screen's
/// name; the others sit lower, a little dimmed.
/// </summary>
public static class BottomMenuTemplate
{
    public const string CanvasName = "BottomMenuCanvas";
    public const string Atlas = "atlases/bottommenu.json";

    /// <summary>Over the lobby's screens, under the HUD's canvas and the popups.</summary>
    public const int SortingOrder = 4;

    public const float Height = 230f;
    public const float DividerWidth = 12f;

    /// <summary>How long a button takes to rise to or sink from the selected look.</summary>
    public const float SelectSeconds = 0.18f;

    public const float CardReceivedSeconds = 0.9f;

    /// <summary>The buttons in the screens' order: event, name, icon sprite.</summary>
    public static readonly IReadOnlyList<(SwitchGameStateEvent Event, string Title, string Icon)> Buttons =
    [
        (SwitchGameStateEvent.ToStore, "Store", "bottommenu_icon_store"),
        (SwitchGameStateEvent.ToCardsAlbum, "Album", "bottommenu_icon_album"),
        (SwitchGameStateEvent.ToVillage, "Village", "bottommenu_icon_village"),
        (SwitchGameStateEvent.ToLeaderboard, "Leaders", "bottommenu_icon_leaderboard"),
        (SwitchGameStateEvent.ToTeams, "Teams", "bottommenu_icon_teams"),
    ];

    private static readonly Color PanelFallback = Color.FromBytes(74, 50, 184);
    private static readonly Color SelectorFallback = Color.FromBytes(70, 170, 245);
    private static readonly Color DividerFallback = Color.FromBytes(30, 16, 82);
    private static readonly Color CaptionOutline = Color.FromBytes(18, 46, 112);
    private static readonly Color Dimmed = new(0.78f, 0.78f, 0.9f);

    // The two looks a button moves between.
    private const float IconSide = 150f;
    private const float SelectedScale = 1.2f;
    private const float UnselectedScale = 0.9f;
    private const float SelectedLift = 34f;
    private const float UnselectedY = 4f;

    public static BottomMenu Build(Platform.Scenes.Scene scene, AssetStore? assets, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = scene.CreateCanvas(CanvasName, SortingOrder);
        var art = new ConsentArt(assets, fonts);
        art.Hold(canvas.SceneObject, Atlas);
        return Build(canvas.SceneObject, art);
    }

    private static BottomMenu Build(SceneObject root, ConsentArt art)
    {
        var menuObject = root.CreateRectChild("BottomMenu");
        var rect = menuObject.Rect();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, Height);
        rect.AnchoredPosition = Vector2.Zero;

        // The menu is the HUD's navigation item, though it stands in the lobby's scene: fast building sends it off the
        // bottom edge with the play button and brings it back after.
        var visibility = menuObject.AddComponent<HudVisibilityView>();
        visibility.Id = HudItemId.BottomLobbyNavigationButtons;
        HudItemAnimator.Attach(visibility, leaveUp: false);

        var panel = menuObject.CreateRectChild("Panel");
        panel.Rect().Stretch();
        Art(panel.AddComponent<Image>(), art.Sprite(Atlas, "bottommenu_panel"), PanelFallback, ImageType.Sliced);

        // The lobby's canvas is the design area, whatever the window.
        float buttonWidth = Letterbox.DesignWidth / Buttons.Count;
        var selector = FromLeft(menuObject, "Selector", new Vector2(buttonWidth * 0.5f, 12f), new Vector2(buttonWidth + DividerWidth, Height + 24f));
        Art(selector.AddComponent<Image>(), art.Sprite(Atlas, "bottommenu_selector"), SelectorFallback, ImageType.Sliced);
        selector.AddComponent<BottomMenuSelector>();

        RectTransform? divider = null;
        for (int i = 1; i < Buttons.Count; i++)
        {
            var groove = FromLeft(menuObject, "Divider" + i, new Vector2(buttonWidth * i, -6f), new Vector2(DividerWidth, Height * 0.68f));
            Art(groove.AddComponent<Image>(), art.Sprite(Atlas, "bottommenu_divider"), DividerFallback, ImageType.Sliced);
            divider ??= groove.Rect();
        }

        // The menu wakes last, with its buttons and bar there to initialise.
        var elements = new List<BottomMenuElement?>();
        for (int i = 0; i < Buttons.Count; i++)
        {
            elements.Add(Button(menuObject, art, i, buttonWidth));
        }

        var menu = new BottomMenu { Selector = selector.Rect(), Divider = divider };
        menu.BottomMenuElements.AddRange(elements);
        menuObject.AddComponent(menu);
        return menu;
    }

    private static BottomMenuElement Button(SceneObject menu, ConsentArt art, int index, float width)
    {
        var (stateEvent, title, icon) = Buttons[index];
        var target = FromLeft(menu, title + "Button", new Vector2((index + 0.5f) * width, 0f), new Vector2(width, Height));
        var hit = target.AddComponent<Image>();
        hit.Color = new Color(1f, 1f, 1f, 0f);
        hit.RaycastTarget = true;

        var glow = Centred(target, "Glow", new Vector2(0f, SelectedLift + 8f), new Vector2(230f, 230f)).AddComponent<Image>();
        Art(glow, art.Sprite(Atlas, "bottommenu_glow"), new Color(1f, 0.95f, 0.7f, 0.5f), ImageType.Simple);
        glow.Color = glow.Color with { A = 0f };
        var picture = Centred(target, "Icon", new Vector2(0f, UnselectedY), new Vector2(IconSide, IconSide)).AddComponent<Image>();
        Art(picture, art.Sprite(Atlas, icon), Color.FromBytes(255, 214, 90), ImageType.Simple);
        picture.PreserveAspect = true;
        picture.Color = Dimmed;
        picture.Transform.LocalScale = new Vector2(UnselectedScale, UnselectedScale);
        var caption = art.Caption(Centred(target, "Caption", new Vector2(0f, -78f), new Vector2(width - 16f, 56f)), title, 44f, CaptionOutline);
        caption.Color = caption.Color with { A = 0f };

        var button = target.AddComponent<ButtonWithAnimatorComponent>();
        button.CallOnClickAfterAnimation = false;
        bool album = stateEvent == SwitchGameStateEvent.ToCardsAlbum;
        var animator = target.AddComponent<AnimatorComponent>();
        animator.Animator = new Animator(Controller(title, picture, glow, caption, album));
        var element = album ? target.AddComponent<CardsAndAlbumsBottomMenuElement>() : target.AddComponent<BottomMenuElement>();
        element.ButtonEffectComponent = button;
        element.ElementType = stateEvent;
        element.Animator = animator;
        return element;
    }

    // Idle is the built look (unselected); the flag moves between the two looks, a forcing trigger jumps to a look's end.
    private static AnimatorController Controller(string name, Image icon, Image glow, Label caption, bool album)
    {
        var controller = new AnimatorController(name + "Button");
        controller.AddParameter("Selected", AnimatorParameterType.Bool);
        controller.AddParameter("forse_select", AnimatorParameterType.Trigger);
        controller.AddParameter("forse_unselect", AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        layer.AddState("Idle");
        layer.AddState("Selected", Look(icon, glow, caption, "Selected", from: 0f, to: 1f));
        layer.AddState("Unselected", Look(icon, glow, caption, "Unselected", from: 1f, to: 0f));
        // A forcing trigger is always taken, also into the state the button is in, so none is left over to pull the
        // button out of a later state (the card-received animation) on its own.
        var forceSelect = layer.AddAnyStateTransition("Selected").When("forse_select", AnimatorConditionMode.If);
        forceSelect.Offset = 1f;
        forceSelect.CanTransitionToSelf = true;
        var forceUnselect = layer.AddAnyStateTransition("Unselected").When("forse_unselect", AnimatorConditionMode.If);
        forceUnselect.Offset = 1f;
        forceUnselect.CanTransitionToSelf = true;
        layer.FindState(Platform.Animation.Animator.StringToHash("Idle"))!.AddTransition("Selected").When("Selected", AnimatorConditionMode.If);
        layer.FindState(BottomMenuElement.UnselectedStateHash)!.AddTransition("Selected").When("Selected", AnimatorConditionMode.If);
        layer.FindState(BottomMenuElement.SelectedStateHash)!.AddTransition("Unselected").When("Selected", AnimatorConditionMode.IfNot);
        if (album)
        {
            CardReceived(controller, layer, icon, glow);
        }

        return controller;
    }

    // t is 0 for the unselected look and 1 for the selected one.
    private static AnimationClip Look(Image icon, Image glow, Label caption, string name, float from, float to)
    {
        var clip = new AnimationClip(name);
        var ease = Curve.EaseInOut(0f, from, SelectSeconds, to);
        clip.AddTrack("look", ease, t =>
        {
            float scale = UnselectedScale + ((SelectedScale - UnselectedScale) * t);
            icon.Transform.LocalScale = new Vector2(scale, scale);
            icon.SceneObject.Rect().AnchoredPosition = new Vector2(0f, UnselectedY + ((SelectedLift - UnselectedY) * t));
            icon.Color = new Color(Dimmed.R + ((1f - Dimmed.R) * t), Dimmed.G + ((1f - Dimmed.G) * t), Dimmed.B + ((1f - Dimmed.B) * t));
            glow.Color = glow.Color with { A = 0.85f * t };
            caption.Color = caption.Color with { A = t };
        });
        return clip;
    }

    // A received card: the icon bounces and the glow flares, then the button settles into its look again.
    private static void CardReceived(AnimatorController controller, AnimatorLayer layer, Image icon, Image glow)
    {
        controller.AddParameter("CardReceived", AnimatorParameterType.Trigger);
        var clip = new AnimationClip("CardReceived")
            .AddTrack("scale", new Curve(new CurveKey(0f, 1f), new CurveKey(0.25f, 1.45f), new CurveKey(0.5f, 0.95f), new CurveKey(0.7f, 1.15f), new CurveKey(CardReceivedSeconds, 1f)),
                value => icon.Transform.LocalScale = new Vector2(value, value))
            .AddTrack("glow", new Curve(new CurveKey(0f, 0f), new CurveKey(0.25f, 1f), new CurveKey(CardReceivedSeconds, 0.2f)), value => glow.Color = glow.Color with { A = value })
            .AddEvent(CardReceivedSeconds, CardsAndAlbumsBottomMenuElement.CardReceivedCompleteEventName);
        var state = layer.AddState("CardReceived", clip);
        layer.AddAnyStateTransition("CardReceived").When("CardReceived", AnimatorConditionMode.If);
        state.AddTransition("Selected").When("Selected", AnimatorConditionMode.If).AfterExitTime().Offset = 1f;
        state.AddTransition("Unselected").When("Selected", AnimatorConditionMode.IfNot).AfterExitTime().Offset = 1f;
    }

    // The menu's pieces are placed from its left edge, so the selector's ends and the buttons share one frame.
    private static SceneObject FromLeft(SceneObject menu, string name, Vector2 position, Vector2 size) =>
        Placed(menu, name, new Vector2(0f, 0.5f), position, size);

    private static SceneObject Centred(SceneObject parent, string name, Vector2 position, Vector2 size) =>
        Placed(parent, name, new Vector2(0.5f, 0.5f), position, size);

    private static SceneObject Placed(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var child = parent.CreateRectChild(name);
        var rect = child.Rect();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return child;
    }

    private static void Art(Image image, Sprite? sprite, Color fallback, ImageType type)
    {
        image.Sprite = sprite;
        image.Type = sprite is null ? ImageType.Simple : type;
        image.Color = sprite is null ? fallback : Color.White;
        image.RaycastTarget = false;
    }
}
