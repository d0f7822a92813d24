using System.Numerics;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.Promotions.Art;
using Tumblecrest.Client.Lobby.Features.Promotions.Views;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// What the popups at a level's end draw alike: a panel under a title ribbon with an inner plate, the life at stake on
/// the plate, and the red button's outline.
/// </summary>
internal static class LevelPopupArt
{
    public const float RibbonWidth = 760f;

    /// <summary>A promotion's tile is drawn at this size, so that it and the lowered panel fit the screen together.</summary>
    public const float PromotionScale = 0.8f;

    public static readonly Color RedOutline = Color.FromBytes(110, 20, 30);

    /// <summary>The canvas with the interface atlas held, the panel and the ribbon's caption.</summary>
    public static Frame BuildFrame(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts, string canvasName, Vector2 panelSize, string title)
    {
        var art = new ConsentArt(store, fonts);
        var canvas = scene.CreateCanvas(canvasName);
        var root = canvas.SceneObject;
        art.Hold(root, ConsentArt.UiAtlas);
        root.CreateChild("PopupEvents").AddComponent<EventSystem>();

        var panel = ConsentArt.Child(root, "Panel", panelSize, new Vector2(0f, -40f));
        art.Sliced(panel, "popup_panel", Color.FromBytes(120, 90, 220)).RaycastTarget = true;
        var header = ConsentArt.Child(panel, "Header", new Vector2(RibbonWidth, 200f), new Vector2(0f, panelSize.Y / 2f + 10f));
        art.Sliced(header, "popup_header", Color.FromBytes(214, 72, 96));
        var caption = ConsentArt.Child(header, "Title", new Vector2(600f, 120f), new Vector2(0f, 6f));
        var titleLabel = art.Caption(caption, title, 68f, ConsentArt.TitleOutline);
        return new Frame(art, root, panel, titleLabel);
    }

    /// <summary>The inner plate with the lost heart on its upper part and the message below it.</summary>
    public static void HeartPlate(Frame frame, Vector2 size, float y, float heartY, string message)
    {
        var body = ConsentArt.Child(frame.Panel, "Body", size, new Vector2(0f, y));
        frame.Art.Sliced(body, "popup_inner", Color.FromBytes(250, 240, 222));
        var heart = ConsentArt.Child(body, "Heart", new Vector2(220f, 220f), new Vector2(0f, heartY));
        frame.Art.Icon(heart, ConsentArt.UiAtlas, "icon_heart", Color.FromBytes(230, 60, 80));
        var cost = ConsentArt.Child(heart, "Cost", new Vector2(150f, 110f), new Vector2(95f, -75f));
        frame.Art.Caption(cost, "-1", 84f, RedOutline);
        var text = ConsentArt.Child(body, "Message", new Vector2(size.X - 80f, 140f), new Vector2(0f, -size.Y / 2f + 90f));
        frame.Art.Text(text, message, 46f, ConsentArt.BodyText);
    }

    /// <summary>An inner plate of the panel, centred at <paramref name="y"/>, for a popup's content.</summary>
    public static SceneObject Plate(Frame frame, string name, Vector2 size, float y)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var plate = ConsentArt.Child(frame.Panel, name, size, new Vector2(0f, y));
        frame.Art.Sliced(plate, "popup_inner", Color.FromBytes(250, 240, 222));
        return plate;
    }

    /// <summary>A coloured art button with its caption.</summary>
    public static Button TextButton(Frame frame, string name, string colour, Vector2 size, Vector2 position, string caption, Color outline)
    {
        var target = ConsentArt.Child(frame.Panel, name, size, position);
        var button = frame.Art.PlainButton(target, colour);
        frame.Art.ButtonCaption(target, caption, 60f, outline);
        return button;
    }

    /// <summary>The round close button at the panel's upper right corner.</summary>
    public static Button CloseButton(Frame frame, Vector2 panelSize)
    {
        var close = ConsentArt.Child(frame.Panel, "Close", new Vector2(120f, 120f), new Vector2(panelSize.X / 2f - 30f, panelSize.Y / 2f - 20f));
        var closeImage = close.AddComponent<Image>();
        closeImage.Sprite = frame.Art.Ui("popup_close_button_normal");
        closeImage.Color = closeImage.Sprite is null ? Color.FromBytes(220, 60, 60) : Color.White;
        return frame.Art.SpriteButton(closeImage, "popup_close_button_");
    }

    /// <summary>
    /// The place of a promotion's tile above the title ribbon, hidden until one shows, and the panel's animator that moves
    /// the panel down to <paramref name="loweredPanelY"/> to leave it room.
    /// </summary>
    public static PromotionArea Promotion(Frame frame, string name, float panelHeight, float loweredPanelY)
    {
        var size = new Vector2(PromotionItemTemplate.Width, PromotionItemTemplate.Height);

        // Just above the ribbon, which stands out of the panel's top by 110.
        float y = panelHeight / 2f + 120f + PromotionItemTemplate.Height * PromotionScale / 2f;
        var promotion = ConsentArt.Child(frame.Panel, name, size, new Vector2(0f, y));
        promotion.Transform.LocalScale = new Vector2(PromotionScale, PromotionScale);
        var placement = promotion.AddComponent<PromotionPlacementView>();
        placement.PromotionsHolder = ConsentArt.Child(promotion, "Holder", size, Vector2.Zero);
        promotion.SetActive(false);
        var panelAnimator = frame.Root.AddComponent(new AnimatorComponent
        {
            Animator = new Animator(PromotionAreaAnimator.Panel(frame.Panel.Rect(), frame.Panel.Rect().AnchoredPosition.Y, loweredPanelY)),
        });
        return new PromotionArea(promotion, placement, panelAnimator);
    }

    public static string Text(string key, string english) => PopupTexts.Of(new HarrowString(key, english)) ?? english;

    internal sealed record Frame(ConsentArt Art, SceneObject Root, SceneObject Panel, Label Title);

    internal sealed record PromotionArea(SceneObject Placement, PromotionPlacementView View, AnimatorComponent PanelAnimator);
}
