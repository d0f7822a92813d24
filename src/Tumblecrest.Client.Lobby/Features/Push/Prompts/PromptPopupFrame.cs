using System.Numerics;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Push.Prompts;

/// <summary>
/// The frame the small asking popups share with the rest of the popup family: a nine-sliced panel under a title
/// ribbon, an inner plate for the text, the round close button, and art buttons along the bottom.
/// </summary>
internal sealed class PromptPopupFrame
{
    public const float PanelWidth = 900f;

    private static readonly Color PanelColor = Color.FromBytes(120, 90, 220);
    private static readonly Color HeaderColor = Color.FromBytes(214, 72, 96);
    private static readonly Color InnerColor = Color.FromBytes(250, 240, 222);

    private PromptPopupFrame(ConsentArt art, SceneObject root, SceneObject panel, float height)
    {
        Art = art;
        Root = root;
        Panel = panel;
        Height = height;
    }

    public ConsentArt Art { get; }

    public SceneObject Root { get; }

    public SceneObject Panel { get; }

    public float Height { get; }

    public static PromptPopupFrame Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts, string name, float height, string title)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var art = new ConsentArt(store, fonts);
        var root = scene.CreateCanvas(name + "Canvas").SceneObject;
        art.Hold(root, ConsentArt.UiAtlas);
        root.CreateChild("PopupEvents").AddComponent<EventSystem>();
        var panel = ConsentArt.Child(root, "Panel", new Vector2(PanelWidth, height), new Vector2(0f, -30f));
        art.Sliced(panel, "popup_panel", PanelColor).RaycastTarget = true;
        var header = ConsentArt.Child(panel, "Header", new Vector2(760f, 200f), new Vector2(0f, height / 2f + 10f));
        art.Sliced(header, "popup_header", HeaderColor);
        art.Caption(ConsentArt.Child(header, "Title", new Vector2(600f, 120f), new Vector2(0f, 6f)), title, 70f, ConsentArt.TitleOutline);
        return new PromptPopupFrame(art, root, panel, height);
    }

    public static string Text(string key, string english) => PopupTexts.Of(new Foundation.Localization.HarrowString(key, english)) ?? english;

    /// <summary>The round close button in the panel's top right corner.</summary>
    public Button CloseButton()
    {
        var target = ConsentArt.Child(Panel, "Close", new Vector2(120f, 120f), new Vector2(PanelWidth / 2f - 30f, Height / 2f - 20f));
        return Art.SpriteButton(Art.Icon(target, ConsentArt.UiAtlas, "popup_close_button_normal", Color.FromBytes(220, 60, 60)), "popup_close_button_");
    }

    /// <summary>The text on the inner plate, centred at <paramref name="y"/>.</summary>
    public Label Body(string text, float y, float height)
    {
        var plate = ConsentArt.Child(Panel, "Body", new Vector2(PanelWidth - 140f, height), new Vector2(0f, y));
        Art.Sliced(plate, "popup_inner", InnerColor);
        return Art.Text(ConsentArt.Child(plate, "Text", new Vector2(PanelWidth - 220f, height - 40f), Vector2.Zero), text, 46f, ConsentArt.BodyText);
    }

    /// <summary>A picture from the interface atlas, a flat shape of <paramref name="fallback"/> without art.</summary>
    public Image Icon(string name, string sprite, Vector2 size, Vector2 position, Color fallback) =>
        Art.Icon(ConsentArt.Child(Panel, name, size, position), ConsentArt.UiAtlas, sprite, fallback);

    /// <summary>An art button with its caption, at the bottom of the panel.</summary>
    public PopupButton Button(string name, string colour, string caption, float x, float width)
    {
        var target = ConsentArt.Child(Panel, name, new Vector2(width, 150f), new Vector2(x, -Height / 2f + 140f));
        var button = Art.AnimatedButton(target, colour);
        Art.ButtonCaption(target, caption, 58f, colour == "green" ? ConsentArt.GreenOutline : ConsentArt.BlueOutline);
        return button;
    }
}
