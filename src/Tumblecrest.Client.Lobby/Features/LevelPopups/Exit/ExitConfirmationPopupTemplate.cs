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

    public static ExitConfirmationPopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "ExitPopupCanvas", new Vector2(PanelWidth, PanelHeight),
            LevelPopupArt.Text("exit_popup_title", "Quit Level?"));

        // Drawn first, under the panel: the shared dark background belongs to the lobby's popups.
        var backdrop = frame.Root.CreateRectChild("Backdrop");
        backdrop.Rect().Stretch();
        backdrop.SetSiblingIndex(0);
        var dim = backdrop.AddComponent<Image>();
        dim.Color = new Color(0.02f, 0.02f, 0.08f, BackdropAlpha);
        dim.RaycastTarget = true;

        LevelPopupArt.HeartPlate(frame, new Vector2(LevelPopupArt.RibbonWidth, 440f), 70f, 80f,
            LevelPopupArt.Text("exit_popup_message", "If you quit now, you will lose a life!"));
        float buttonsY = -PanelHeight / 2f + 140f;
        var exit = LevelPopupArt.TextButton(frame, "Quit", "red", new Vector2(360f, 150f), new Vector2(-195f, buttonsY),
            LevelPopupArt.Text("exit_popup_quit", "Quit"), LevelPopupArt.RedOutline);
        var stay = LevelPopupArt.TextButton(frame, "PlayOn", "green", new Vector2(360f, 150f), new Vector2(195f, buttonsY),
            LevelPopupArt.Text("exit_popup_stay", "Play On"), ConsentArt.GreenOutline);

        var popup = new ExitConfirmationPopup { ExitButton = exit, StayButton = stay };
        frame.Root.AddComponent(popup);
        return popup;
    }
}
