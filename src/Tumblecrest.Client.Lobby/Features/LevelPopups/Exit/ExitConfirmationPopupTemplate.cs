using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// Builds the exit confirmation's scene: the level dimmed behind, a panel under a title ribbon, the heart the player
/// stands to lose on the inner plate with what leaving costs, and the quit and play-on buttons side by side.
/// </summary>
public static class ExitConfirmationPopupTemplate
{
    public const float PanelWidth = 880f;
    public const float PanelHeight = 860f;

    /// <summary>How dark the level shows behind the popup.</summary>
    public const float BackdropAlpha = 0.75f;

    public static ExitConfirmationPopup Build(Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var art = new ConsentArt(store, fonts);
        var canvas = scene.CreateCanvas("ExitPopupCanvas");
        var root = canvas.SceneObject;
        art.Hold(root, ConsentArt.UiAtlas);
        root.CreateChild("PopupEvents").AddComponent<EventSystem>();

        var backdrop = root.CreateRectChild("Backdrop");
        backdrop.Rect().Stretch();
        var dim = backdrop.AddComponent<Image>();
        dim.Color = new Color(0.02f, 0.02f, 0.08f, BackdropAlpha);
        dim.RaycastTarget = true;

        var panel = ConsentArt.Child(root, "Panel", new Vector2(PanelWidth, PanelHeight), new Vector2(0f, -40f));
        art.Sliced(panel, "popup_panel", Color.FromBytes(120, 90, 220)).RaycastTarget = true;

        var header = ConsentArt.Child(panel, "Header", new Vector2(760f, 200f), new Vector2(0f, PanelHeight / 2f + 10f));
        art.Sliced(header, "popup_header", Color.FromBytes(214, 72, 96));
        var title = ConsentArt.Child(header, "Title", new Vector2(600f, 120f), new Vector2(0f, 6f));
        art.Caption(title, Text("exit_popup_title", "Quit Level?"), 68f, ConsentArt.TitleOutline);

        var body = ConsentArt.Child(panel, "Body", new Vector2(760f, 440f), new Vector2(0f, 70f));
        art.Sliced(body, "popup_inner", Color.FromBytes(250, 240, 222));
        LevelPopupArt.LostHeart(art, body, new Vector2(0f, 80f));
        var message = ConsentArt.Child(body, "Message", new Vector2(680f, 150f), new Vector2(0f, -125f));
        art.Text(message, Text("exit_popup_message", "If you quit now, you will lose a life!"), 48f, ConsentArt.BodyText);

        var exit = ConsentArt.Child(panel, "Quit", new Vector2(360f, 150f), new Vector2(-195f, -PanelHeight / 2f + 140f));
        var exitButton = art.PlainButton(exit, "red");
        art.ButtonCaption(exit, Text("exit_popup_quit", "Quit"), 60f, LevelPopupArt.RedOutline);

        var stay = ConsentArt.Child(panel, "PlayOn", new Vector2(360f, 150f), new Vector2(195f, -PanelHeight / 2f + 140f));
        var stayButton = art.PlainButton(stay, "green");
        art.ButtonCaption(stay, Text("exit_popup_stay", "Play On"), 60f, ConsentArt.GreenOutline);

        var popup = new ExitConfirmationPopup { ExitButton = exitButton, StayButton = stayButton };
        root.AddComponent(popup);
        return popup;
    }

    private static string Text(string key, string english) => LevelPopupArt.Text(key, english);
}
