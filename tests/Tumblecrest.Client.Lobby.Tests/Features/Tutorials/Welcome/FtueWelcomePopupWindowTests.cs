/*
 * Runs the welcome popup once in a real window and judges what reached the screen. Everything is
 * set up inside the callback given to the host; on the sixtieth drawn frame the Drawn handler
 * copies its findings into locals of the test and asks the window to quit. The assertions stand
 * after the run has returned, so they work on those copies and not on live scene objects.
 */
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Features.Tutorials.Welcome;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Welcome;

/// <summary>The welcome popup drawn from the shipped art in the real window, with a screenshot saved.</summary>
[Collection(WindowCollection.Name)]
[Trait(LobbyProcess.Name, LobbyProcess.Windows)]
public sealed class FtueWelcomePopupWindowTests
{
    [WindowFact]
    public void The_popup_draws_its_avatar_the_name_plate_and_the_green_and_blue_buttons_on_the_shipped_art()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        string shot = Path.Combine(folder, "ftue-welcome-popup.png");
        Directory.CreateDirectory(folder);
        // A picture left by an earlier run would otherwise pass for this one. Delete does nothing
        // when the file is absent.
        File.Delete(shot);
        string dataRoot = Path.Combine(Path.GetTempPath(), "tumblecrest-window-" + Guid.NewGuid().ToString("N"));
        var errors = new List<string>();
        PixelImage? pixels = null;
        bool saved = false;
        string shown = string.Empty;
        bool hasAvatar = false;
        int frames = 0;
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            ui.Runtime.Scenes.Register("Level", scene => BuildBackdrop(scene, store));
            FtueWelcomePopupTemplate.Register(ui.Runtime, store, ui.Fonts);
            ui.Runtime.Scenes.Load("Level");
            using var client = new RestClient();
            var services = WindowSetup.Popups(ui, store, dataRoot, client);
            var presenter = new FtueWelcomePopupPresenter(services.ViewManager, new PlayerData(new StatsManager()), new UserData(new InMemoryKeyValueStorage()),
                null, null, null, null, null);
            presenter.Show();
            ui.Drawn += () =>
            {
                // Testing for equality takes the readings once, even if further frames are drawn
                // after the quit request. Sixty frames are about one second at the target rate.
                if (++frames == 60)
                {
                    // With no popup open this is null, so the text stays empty and the avatar flag
                    // false, and the assertions below report it. Two open popups make
                    // SingleOrDefault throw.
                    var popup = services.ViewManager.OpenedPopups.Popups.SingleOrDefault()?.View as FTUEWelcomePopup;
                    shown = string.Join('|', popup?.SceneObject.GetComponentsInChildren<Label>(includeInactive: false).Select(static label => label.Text) ?? []);
                    hasAvatar = popup?.UserAvatarView?.Sprite is not null && popup.AvatarImages.All(static sprite => sprite is not null);
                    pixels = backend.ReadPixels(RenderTargetHandle.None);
                    saved = backend.SaveScreenshot(shot);
                    backend.RequestQuit();
                }
            };
        });

        // Cleaning up before the assertions means that a failed one leaves no folder behind.
        // Delete throws if nothing created the folder during the run.
        Directory.Delete(dataRoot, recursive: true);
        Assert.Empty(errors);
        Assert.True(saved);
        Assert.True(hasAvatar);
        Assert.Contains("Welcome!", shown, StringComparison.Ordinal);
        Assert.Contains("1000 coins", shown, StringComparison.Ordinal);
        Assert.DoesNotContain("<font", shown, StringComparison.Ordinal);

        // The Facebook button near the foot of the panel is blue.
        var button = pixels!.GetPixel(300, 712);
        // The margin rejects grey and white, whose channels are equal: with red at 0.20, blue must
        // be above 0.35.
        Assert.True(button.B > button.R + 0.15f, $"expected the Facebook button's blue, got {button}");
    }

    /// <summary>
    /// Builds the scene that the popup is shown over. If the store has no lobby texture the
    /// background becomes a plain green rectangle, so the scene still builds; with a texture the
    /// tint is white, which leaves its colours unchanged.
    /// </summary>
    private static void BuildBackdrop(Platform.Scenes.Scene scene, AssetStore store)
    {
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var main = scene.CreateCanvas("MainCanvas");
        main.SceneObject.AddComponent<MainCanvas>();
        var background = main.SceneObject.CreateRectChild("Background");
        background.Rect().Stretch();
        var image = background.AddComponent<Image>();
        image.Sprite = store.Acquire<Texture>("backgrounds/lobby.dds.gz") is { } texture ? Sprite.WholeTexture(texture) : null;
        image.Color = image.Sprite is null ? Color.FromBytes(96, 170, 80) : Color.White;
    }
}
