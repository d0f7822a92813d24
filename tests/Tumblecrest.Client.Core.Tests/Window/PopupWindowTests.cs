/*
 * Opens a popup over a lobby scene in a real window and checks the drawn pixels. RaylibHost.Run
 * first calls the setup, which registers both scenes, loads the lobby and asks the view manager
 * for the popup, and then draws frames. The Drawn handler captures the results at one chosen frame
 * and asks the host to quit. The assertions run only after Run has returned, on the values
 * captured in local variables.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Core.Tests.Window;

/// <summary>A popup opened by the popup manager over the lobby, drawn in the real window over the fading background.</summary>
[Collection(WindowCollection.Name)]
public class PopupWindowTests
{
    /// <summary>
    /// Both colours are used for drawing and again for the expected pixels, so they can be changed
    /// here alone.
    /// </summary>
    private static readonly Color Lobby = Color.FromBytes(90, 170, 110);
    private static readonly Color PanelFill = Color.FromBytes(250, 236, 200);

    [WindowFact]
    public void A_popup_opens_over_the_darkened_lobby_in_the_window_and_a_screenshot_is_saved()
    {
        string screenshot = Path.Combine(AppContext.BaseDirectory, "screenshots", "popup-over-fade.png");
        // The folder must exist first, because File.Delete accepts a missing file but throws on a
        // missing folder. Deleting ensures that a picture found afterwards comes from this run.
        Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
        File.Delete(screenshot);
        // A fresh name per run keeps stored data of earlier runs from influencing this one.
        string dataRoot = Path.Combine(Path.GetTempPath(), "tumblecrest-window-" + Guid.NewGuid().ToString("N"));
        var errors = new List<string>();
        PixelImage? pixels = null;
        bool saved = false;
        float fadeAlpha = 0f;
        int frames = 0;
        // The pixel positions checked below depend on this window size.
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            ui.Runtime.Scenes.Register("Lobby", BuildLobby);
            // Registered under the name of the scene kind that is passed to ShowPopup below, so
            // this must be done before the call.
            ui.Runtime.Scenes.Register(nameof(SceneKind.GenericPopup), BuildPopup);
            ui.Runtime.Scenes.Load("Lobby");
            using var client = new RestClient();
            var services = WindowSetup.Popups(ui, store, dataRoot, client);
            services.ViewManager.ShowPopup(new ViewArgs(SceneKind.GenericPopup, null, null, "window test", null, true, true, true, null, null, false));
            ui.Drawn += () =>
            {
                frames++;
                // By frame 40 the fade is expected to have reached its final alpha. Testing for
                // equality keeps the capture to a single time, even if more frames are drawn after
                // the quit request.
                if (frames != 40)
                {
                    return;
                }

                fadeAlpha = services.FadeBackground.Alpha;
                pixels = backend.ReadPixels(RenderTargetHandle.None);
                saved = backend.SaveScreenshot(screenshot);
                backend.RequestQuit();
            };
        });

        // Comes before the assertions, so a failed one does not leave the folder behind. It throws
        // if nothing was ever created there.
        Directory.Delete(dataRoot, recursive: true);
        Assert.Empty(errors);
        Assert.True(saved);
        Assert.NotNull(pixels);
        Assert.Equal(FadeBackground.DefaultAlpha, fadeAlpha, 2);
        // The centre of the window, where the panel is not covered by its header or close button.
        AssertNear(PanelFill, pixels.GetPixel(270, 480));
        var darkened = pixels.GetPixel(20, 940);
        // The point lies near a corner, clear of the panel. The expected colour is 12 % lobby and
        // 88 % of the dark (5, 5, 20): green is 170 * 0.12 + 5 * 0.88 = 24.8, cut to 24. The blend
        // gets a wider tolerance than the plain fill.
        AssertNear(Color.FromBytes((byte)(Lobby.R * 255 * 0.12f + 5 * 0.88f), (byte)(Lobby.G * 255 * 0.12f + 5 * 0.88f), (byte)(Lobby.B * 255 * 0.12f + 20 * 0.88f)), darkened, 12);
    }

    private static void BuildLobby(Scene scene)
    {
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var main = scene.CreateCanvas("MainCanvas");
        main.SceneObject.AddComponent<MainCanvas>();
        var grass = main.SceneObject.CreateRectChild("Grass");
        // Fills the whole canvas, so the darkened pixel near the corner shows the lobby colour and
        // not an empty background.
        grass.Rect().Stretch();
        grass.AddComponent<Image>().Color = Lobby;
        var title = main.SceneObject.CreateRectChild("Title");
        title.Rect().SizeDelta = new Vector2(900f, 200f);
        title.Rect().AnchoredPosition = new Vector2(0f, 700f);
        var label = title.AddComponent<Label>();
        label.Text = "<b>Tumblecrest</b>";
        label.FontSize = 110f;
        label.Alignment = TextAlignment.Center;
    }

    private static void BuildPopup(Scene scene)
    {
        var canvas = scene.CreateCanvas("PopupCanvas");
        var panel = canvas.SceneObject.CreateRectChild("Panel");
        panel.Rect().SizeDelta = new Vector2(820f, 880f);
        panel.AddComponent<Image>().Color = PanelFill;
        var header = panel.CreateRectChild("Header");
        header.Rect().SizeDelta = new Vector2(820f, 160f);
        // The header spans 280 to 440 above the panel's centre, which leaves the checked centre
        // pixel in the plain fill.
        header.Rect().AnchoredPosition = new Vector2(0f, 360f);
        header.AddComponent<Image>().Color = Color.FromBytes(240, 140, 60);
        var title = header.AddComponent<Label>();
        title.Text = "<b>Daily reward</b>";
        title.FontSize = 80f;
        title.Alignment = TextAlignment.Center;
        title.VerticalAlignment = VerticalTextAlignment.Middle;
        var close = panel.CreateRectChild("Close");
        close.Rect().SizeDelta = new Vector2(110f, 110f);
        close.Rect().AnchoredPosition = new Vector2(370f, 420f);
        close.AddComponent<Image>().Color = Color.FromBytes(220, 60, 60);
        var view = canvas.SceneObject.AddComponent<WindowPopup>();
        // The view gets its close button from the scene built here, as no stored layout connects
        // them.
        view.ClosePopupButton = close.AddComponent<Button>();
    }

    private static void AssertNear(Color expected, Color actual, int tolerance = 8)
    {
        // Channels are compared as rounded bytes, so the tolerance counts colour steps out of 255.
        // Alpha is not compared.
        static int Byte(float channel) => (int)MathF.Round(channel * 255f);
        Assert.True(
            Math.Abs(Byte(expected.R) - Byte(actual.R)) <= tolerance && Math.Abs(Byte(expected.G) - Byte(actual.G)) <= tolerance && Math.Abs(Byte(expected.B) - Byte(actual.B)) <= tolerance,
            $"expected about {expected}, got {actual}");
    }

    /// <summary>
    /// Adds no members, so the popup shows what BaseGamePopupView does by itself.
    /// </summary>
    private sealed class WindowPopup : BaseGamePopupView
    {
    }
}
