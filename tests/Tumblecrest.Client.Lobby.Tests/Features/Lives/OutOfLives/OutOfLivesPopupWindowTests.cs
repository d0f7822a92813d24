/*
 * Opens the out-of-lives popup in a real Raylib window with the shipped art, once alone and once
 * with a promotion in two window sizes. The set-up callback registers the scenes, loads the level
 * behind the popup and shows it; a handler on Drawn then counts the frames. At a fixed frame it
 * copies the texts, the pixels and a screenshot into locals and asks the window to quit.
 * RaylibHost.Run returns only after that, so the checks work on the copies and never on the closed
 * window.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Client.Lobby.Features.Lives.OutOfLives;
using Tumblecrest.Client.Lobby.Features.Progression.StoreMediators;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.Tests.Features.Promotions;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Lobby.Tests.Features.Lives.OutOfLives;

/// <summary>The out-of-lives popup, drawn from the shipped art in the real window, with a screenshot saved.</summary>
[Collection(WindowCollection.Name)]
[Trait(LobbyProcess.Name, LobbyProcess.Windows)]
public sealed class OutOfLivesPopupWindowTests
{
    [WindowFact]
    public void The_out_of_lives_popup_shows_the_heart_the_wait_and_the_refill_price_on_the_shipped_art()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        string shot = Path.Combine(folder, "out-of-lives-popup.png");
        Directory.CreateDirectory(folder);
        // A picture from an earlier run must not pass for this one's. Deleting a file that is not
        // there does no harm.
        File.Delete(shot);
        // A folder with a fresh name keeps runs from reading each other's saved data.
        string dataRoot = Path.Combine(Path.GetTempPath(), "tumblecrest-window-" + Guid.NewGuid().ToString("N"));
        var errors = new List<string>();
        // These locals carry the results out of the callbacks. A popup that is missing leaves the
        // texts null, which fails the comparison after the run.
        PixelImage? pixels = null;
        bool saved = false;
        (string? Title, string? Amount, string? Price) texts = default;
        int frames = 0;
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            ui.Runtime.Scenes.Register("Level", scene => WindowSetup.LevelBackdrop(scene, store));
            // The popup's scene has to be registered before ShowPopup asks for it, just as the
            // level's is before it is loaded.
            OutOfLivesPopupTemplate.Register(ui.Runtime, store, ui.Fonts);
            ui.Runtime.Scenes.Load("Level");
            using var client = new RestClient();
            var services = WindowSetup.Popups(ui, store, dataRoot, client);
            // No lives controller or stats manager is given, and the amount is still expected to
            // read 0. The price comes from RefillStore.
            var data = new OutOfLivesPopupData { SourceType = OutOfLivesSourceType.StartLevelPopup, LivesStoreMediator = new RefillStore() };
            services.ViewManager.ShowPopup(new GameBaseViewArgs(SceneKind.OutOfLivesPopup, null, null, string.Empty, data, true, true, true, null, null, true));
            ui.Drawn += () =>
            {
                // The equality lets the block run once, on the 40th drawn frame, when the popup
                // has had time to load and settle.
                if (++frames == 40)
                {
                    var popup = services.ViewManager.OpenedPopups.Popups.SingleOrDefault()?.View as OutOfLivesPopup;
                    texts = (popup?.TitleText?.Text, popup?.LivesAmountText?.Text, popup?.LifePriceText?.Text);
                    // The pixels are read inside the Drawn handler because the frame exists only
                    // while the window is open; the quit is requested last.
                    pixels = backend.ReadPixels(RenderTargetHandle.None);
                    saved = backend.SaveScreenshot(shot);
                    backend.RequestQuit();
                }
            };
        });

        // The folder is removed before the first check, so a failing check does not leave it
        // behind.
        Directory.Delete(dataRoot, recursive: true);
        // Errors in loading the content are checked first, since they would explain a wrong text
        // or colour further down.
        Assert.Empty(errors);
        Assert.True(saved);
        Assert.Equal(("Out of Lives!", "0", "900"), texts);

        // The green refill button under the plate, left of its price.
        var button = pixels!.GetPixel(200, 600);
        // Green has to lead both red and blue by more than 0.15. White, grey or a missing button
        // fails this, while small differences in shade between machines do not.
        Assert.True(button.G > button.R + 0.15f && button.G > button.B + 0.15f, $"expected the refill button's green, got {button}");
    }

    // The game's own window and a large landscape screen: the design area is letterboxed into both alike.
    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 1024)]
    public void With_a_promotion_its_tile_stands_above_the_lowered_panel(int width, int height)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        // The size is part of the name, so the two cases do not overwrite each other's picture.
        string shot = Path.Combine(folder, "out-of-lives-popup-promotion-" + width + "x" + height + ".png");
        Directory.CreateDirectory(folder);
        File.Delete(shot);
        string dataRoot = Path.Combine(Path.GetTempPath(), "tumblecrest-window-" + Guid.NewGuid().ToString("N"));
        var errors = new List<string>();
        PixelImage? pixels = null;
        bool saved = false;
        (bool Appear, string? Tile, float PanelY) state = default;
        int frames = 0;
        var options = new RaylibHostOptions { Width = width, Height = height, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            ui.Runtime.Scenes.Register("Level", scene => WindowSetup.LevelBackdrop(scene, store));
            OutOfLivesPopupTemplate.Register(ui.Runtime, store, ui.Fonts);
            ui.Runtime.Scenes.Load("Level");
            using var client = new RestClient();
            var services = WindowSetup.Popups(ui, store, dataRoot, client);
            // The promotions and the popup share this one signal, so an update sent by the one
            // reaches the other. Two separate signals would leave the popup unaware of it.
            var updated = new PromotionsDataUpdatedSignal();
            // Started after the popup services, whose view manager it needs, and before the popup
            // opens, so the popup finds the controller ready.
            var promotions = ShippedArtPromotions.Start(ui.Runtime, services.ViewManager, store, ui.Fonts!, updated);
            var data = new OutOfLivesPopupData
            {
                SourceType = OutOfLivesSourceType.StartLevelPopup,
                LivesStoreMediator = new RefillStore(),
                PromotionsController = promotions,
                PromotionsDataUpdatedSignal = updated,
                ViewManager = services.ViewManager,
            };
            services.ViewManager.ShowPopup(new GameBaseViewArgs(SceneKind.OutOfLivesPopup, null, null, string.Empty, data, true, true, true, null, null, true));
            ui.Drawn += () =>
            {
                // Runs once, on the 60th drawn frame, to leave time for the tile to appear and the
                // panel to be lowered.
                if (++frames == 60)
                {
                    var popup = services.ViewManager.OpenedPopups.Popups.SingleOrDefault()?.View as OutOfLivesPopup;
                    // Each part falls back to a value that cannot match when something is missing:
                    // false, null or NaN. The run then ends normally and the comparison after it
                    // fails, instead of an exception inside the drawing.
                    state = (popup?.AppearState == true, popup?.PromotionPlacementView?.PromotionView?.PromotionID,
                        popup?.PromotionPlacement?.Parent?.Rect().AnchoredPosition.Y ?? float.NaN);
                    pixels = backend.ReadPixels(RenderTargetHandle.None);
                    saved = backend.SaveScreenshot(shot);
                    backend.RequestQuit();
                }
            };
        });

        Directory.Delete(dataRoot, recursive: true);
        Assert.Empty(errors);
        Assert.True(saved);
        // All three have to hold together: the promotion is on, the tile carries the expected
        // promotion and the panel stands exactly at its lowered height.
        Assert.Equal((true, ShippedArtPromotions.Id, OutOfLivesPopupTemplate.LoweredPanelY), state);

        // The tile's green buy button, right of its centre and under its rewards, right of its price (its coin stands left of it).
        var letterbox = new Letterbox(width, height);
        // The point is given in design units, x 540 + 270 = 810 and y 505, then scaled and moved
        // by the letterbox's offset. The same spot on the tile is thus hit in both window sizes; a
        // fixed pixel would suit only one of them.
        var buy = pixels!.GetPixel((int)(letterbox.Offset.X + (540f + 270f) * letterbox.Scale), (int)(letterbox.Offset.Y + 505f * letterbox.Scale));
        Assert.True(buy.G > buy.R + 0.15f && buy.G > buy.B + 0.15f, $"expected the tile's green buy button, got {buy}");
    }

    /// <summary>
    /// Offers a refill for 900 coins, which is the price expected on the button. Its purchase
    /// answers false, and nothing here presses the button.
    /// </summary>
    private sealed class RefillStore : ILivesStoreMediator
    {
        public Product GetRefillProduct() => new()
        {
            Sku = "lives_refill",
            Payments = [new PaymentModel { Type = PaymentType.SoftCurrency, Currency = CurrecncyType.Coins, PriceDecimal = 900 }],
        };

        public Task<bool> TryBuyLivesRefill(ELivesRefillSource source, Action? onSuccessPredict) => Task.FromResult(false);
    }
}
