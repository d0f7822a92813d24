/*
 * Draws the popup with the shipped content in a real window and judges it by its two texts and one
 * pixel. The host callback loads a level backdrop, registers the popup and asks the view manager
 * to show it. On the fortieth drawn frame the results are copied into locals and the window is
 * told to quit, because the assertions run only after RaylibHost.Run has returned.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.Store.PowerupUnlocked;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store.PowerupUnlocked;

/// <summary>The power-up unlocked popup opened through the popup manager in the real window, with a screenshot saved.</summary>
[Collection(WindowCollection.Name)]
[Trait(LobbyProcess.Name, LobbyProcess.Windows)]
public sealed class PowerupUnlockedPopupWindowTests
{
    [WindowFact]
    public void The_vertical_power_up_shows_its_name_picture_count_and_the_green_claim_button_on_the_shipped_art()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        string shot = Path.Combine(folder, "powerup-unlocked-popup.png");
        Directory.CreateDirectory(folder);
        // Removes the picture of an earlier run, so a file found afterwards comes from this one.
        // Deleting a missing file does not throw.
        File.Delete(shot);
        // The random name keeps runs at the same time out of each other's data; the folder is
        // deleted after the window closes.
        string dataRoot = Path.Combine(Path.GetTempPath(), "tumblecrest-window-" + Guid.NewGuid().ToString("N"));
        var errors = new List<string>();
        PixelImage? pixels = null;
        bool saved = false;
        (string? Title, string? Amount) texts = default;
        int frames = 0;
        // The pixel checked at the end is a fixed position in a window of this size, so changing
        // the size means finding a new position.
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            ui.Runtime.Scenes.Register("Level", scene => WindowSetup.LevelBackdrop(scene, store));
            PowerupUnlockedPopupTemplate.Register(ui.Runtime, store, ui.Fonts);
            ui.Runtime.Scenes.Load("Level");
            using var client = new RestClient();
            var services = WindowSetup.Popups(ui, store, dataRoot, client);
            var stats = new StatsManager();
            stats.UpdateAllStats(new Dictionary<StatKind, long> { [StatKind.Pianos] = 2 }, isSilent: true);
            var data = new PowerupUnlockedPopupData(stats, StatKind.Pianos, new PlayRewardFlyEffectSignal(), new TriggerPlayButtonEffectSignal());
            services.ViewManager.ShowPopup(new ViewArgs(SceneKind.PowerupUnlockedPopup, null, null, string.Empty, data, true, true, true, [], null, false));
            ui.Drawn += () =>
            {
                // Tests for equality so that the capture happens once, even if more frames are
                // drawn after the quit request.
                if (++frames == 40)
                {
                    // SingleOrDefault throws if a second popup is open; a single popup of another
                    // type turns into null through the cast.
                    var popup = services.ViewManager.OpenedPopups.Popups.SingleOrDefault()?.View as PowerupUnlockedPopup;
                    texts = (popup?.Title?.Text, popup?.BuyAmount?.Text);
                    pixels = backend.ReadPixels(RenderTargetHandle.None);
                    saved = backend.SaveScreenshot(shot);
                    backend.RequestQuit();
                }
            };
        });

        Directory.Delete(dataRoot, recursive: true);
        Assert.Empty(errors);
        Assert.True(saved);
        Assert.Equal(("Pianos", "2"), texts);

        // The green claim button under the plate.
        var button = pixels!.GetPixel(370, 695);
        // Compares channels instead of an exact colour, which leaves room for shading in the art.
        // Green has to lead red and blue by more than 0.15 on a scale of 0 to 1, so grey or white
        // fails.
        Assert.True(button.G > button.R + 0.15f && button.G > button.B + 0.15f, $"expected the claim button's green, got {button}");
    }
}
