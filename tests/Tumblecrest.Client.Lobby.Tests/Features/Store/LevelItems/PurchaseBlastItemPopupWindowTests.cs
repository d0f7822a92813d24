/*
 * Opens the purchase popup over a level backdrop in a real Raylib window and lets it run for 40
 * frames. The frame callback then copies the texts and the pixels into locals, saves the
 * screenshot and asks the host to quit. The checks come after the host has returned, when the
 * popup itself is no longer needed.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Lobby.Features.Store.LevelItems;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store.LevelItems;

/// <summary>The item purchase popup for a power-up, drawn from the shipped art in the real window, with a screenshot saved.</summary>
[Collection(WindowCollection.Name)]
[Trait(LobbyProcess.Name, LobbyProcess.Windows)]
public sealed class PurchaseBlastItemPopupWindowTests
{
    [WindowFact]
    public void The_dart_offer_shows_its_name_picture_pack_and_coin_price_on_the_shipped_art()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        string shot = Path.Combine(folder, "purchase-item-popup.png");
        Directory.CreateDirectory(folder);
        // Removes the picture of an earlier run, so a file found afterwards comes from this one.
        // Deleting a missing file is no error, but the folder must exist, hence the order.
        File.Delete(shot);
        // A fresh name for each run keeps parallel or aborted runs from sharing data.
        string dataRoot = Path.Combine(Path.GetTempPath(), "tumblecrest-window-" + Guid.NewGuid().ToString("N"));
        var errors = new List<string>();
        PixelImage? pixels = null;
        bool saved = false;
        (string? Title, string? Amount, string? Price) texts = default;
        int frames = 0;
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        // Blocks until RequestQuit is called in the frame callback. The popup template and the
        // level scene are registered before the scene is loaded and the popup is shown.
        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            ui.Runtime.Scenes.Register("Level", scene => WindowSetup.LevelBackdrop(scene, store));
            PurchaseBlastItemPopupTemplate.Register(ui.Runtime, store, ui.Fonts);
            ui.Runtime.Scenes.Load("Level");
            using var client = new RestClient();
            var services = WindowSetup.Popups(ui, store, dataRoot, client);
            var data = new PurchaseBlastItemPopupData(StatKind.Darts, null, new OneItemStore(), string.Empty, true, services.ViewManager);
            services.ViewManager.ShowPopup(new GameBaseViewArgs(SceneKind.PurchaseBlastItemPopup, null, null, string.Empty, data, true, true, true, null, null, true));
            ui.Drawn += () =>
            {
                // Comparing for equality makes the capture happen once, even if more frames are
                // drawn before the host stops. The frames before it give the popup time to appear.
                if (++frames == 40)
                {
                    // If the popup is missing, the texts become null and the comparison at the end
                    // fails with a readable message, instead of an exception inside the draw
                    // callback.
                    var popup = services.ViewManager.OpenedPopups.Popups.SingleOrDefault()?.View as PurchaseBlastItemPopup;
                    texts = (popup?.Title?.Text, popup?.BuyAmount?.Text, popup?.Price?.Text);
                    pixels = backend.ReadPixels(RenderTargetHandle.None);
                    saved = backend.SaveScreenshot(shot);
                    backend.RequestQuit();
                }
            };
        });

        // Done before the checks, so a failed check does not leave the folder behind.
        Directory.Delete(dataRoot, recursive: true);
        Assert.Empty(errors);
        Assert.True(saved);
        Assert.Equal(("Darts", "3", "270"), texts);

        // The green buy button under the plate.
        var button = pixels!.GetPixel(370, 695);
        // Green must lead red and blue by more than 0.15 each: with red and blue at 0.5, a green
        // of 0.7 passes and 0.6 does not. Slight changes of shade are thus allowed.
        Assert.True(button.G > button.R + 0.15f && button.G > button.B + 0.15f, $"expected the buy button's green, got {button}");
    }

    /// <summary>
    /// Offers any requested kind as a pack of 3 for 270 coins, the numbers the popup is expected to
    /// print. Its purchase answers false, and the test never taps buy.
    /// </summary>
    private sealed class OneItemStore : IBlastItemStoreMediator
    {
        public bool IsEnoughCoinsToBuyBlastItem(BlastItem item) => true;

        public Task<bool> TryBuyBlastItemAsync(BlastItem item, string source, Action<bool>? onSuccessPredict) => Task.FromResult(false);

        public BlastItem? GetStoreInfo(StatKind itemType) => new(itemType, 270, 3);
    }
}
