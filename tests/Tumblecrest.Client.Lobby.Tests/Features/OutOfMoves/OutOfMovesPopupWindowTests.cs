/*
 * Draws the out-of-moves popup with the shipped art in a real window and checks both its texts and
 * the colours of single pixels. Each test registers a level backdrop and the popup template, shows
 * an offer through OutOfMovesController and then counts drawn frames. At a chosen frame the Drawn
 * handler copies state, pixels and a screenshot into locals and asks the host to quit. The
 * assertions run after RaylibHost.Run has returned and read only those locals. Small fakes supply
 * the pack, the streak and silent analytics.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Lobby.Features.OutOfMoves;
using Tumblecrest.Client.Lobby.Features.Progression.StoreMediators;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.Tests.Features.Progression.StoreMediators;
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

namespace Tumblecrest.Client.Lobby.Tests.Features.OutOfMoves;

/// <summary>The out-of-moves popup drawn from the shipped art in the real window, with a screenshot saved.</summary>
[Collection(WindowCollection.Name)]
[Trait(LobbyProcess.Name, LobbyProcess.Windows)]
public sealed class OutOfMovesPopupWindowTests
{
    [WindowFact]
    public void The_offer_shows_the_moves_pack_and_its_coin_price_on_a_green_button_and_a_close_turns_to_the_streak_reminder()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        string shot = Path.Combine(folder, "out-of-moves-popup.png");
        string streakShot = Path.Combine(folder, "out-of-moves-popup-streak.png");
        Directory.CreateDirectory(folder);
        // Removes the pictures of an earlier run, so a screenshot found afterwards belongs to this
        // one.
        File.Delete(shot);
        File.Delete(streakShot);
        // A fresh folder name for each run keeps saved data of one run out of another; the folder
        // is deleted once the host has stopped.
        string dataRoot = Path.Combine(Path.GetTempPath(), "tumblecrest-window-" + Guid.NewGuid().ToString("N"));
        var errors = new List<string>();
        PixelImage? pixels = null;
        bool saved = false;
        bool stageShown = false;
        (string? Amount, string? Price, string? Text) texts = default;
        int frames = 0;
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            // Content errors are collected instead of thrown, and the test fails at the end if
            // there were any.
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            ui.Runtime.Scenes.Register("Level", scene => WindowSetup.LevelBackdrop(scene, store));
            OutOfMovesPopupTemplate.Register(ui.Runtime, store, ui.Fonts);
            ui.Runtime.Scenes.Load("Level");
            using var client = new RestClient();
            var services = WindowSetup.Popups(ui, store, dataRoot, client);
            var offer = new OutOfMovesController(() => new OutOfMovesServices
            {
                ViewManager = services.ViewManager,
                StoreMediator = new FiveMoves(),
                AnalyticsManager = new NoAnalytics(),
                LevelStreakService = new Streak()
            });
            // The template and the level scene have to be registered before this, since showing
            // the offer opens the popup on top of them.
            offer.Show(40);
            ui.Drawn += () =>
            {
                // A popup that never opened gives null here, and the null-conditional reads below
                // carry that into the locals, so the test fails on an assertion instead of inside
                // the draw handler.
                var popup = services.ViewManager.OpenedPopups.Popups.SingleOrDefault()?.View as OutOfMovesPopup;
                // The popup gets 40 frames to settle before it is read. The close then has 20 more
                // frames to bring in the reminder before the second picture at frame 60.
                if (++frames == 40)
                {
                    texts = (popup?.ExtraMovesAmountText?.Text, popup?.CoinsPriceText?.Text, popup?.ExtraMovesCountText?.Text);
                    pixels = backend.ReadPixels(RenderTargetHandle.None);
                    saved = backend.SaveScreenshot(shot);

                    // The first close attempt turns to the streak reminder.
                    popup?.ClosePopupClick();
                }
                else if (frames == 60)
                {
                    // Asks for both the stage's type and its visibility, so a reminder that was
                    // selected but stays hidden does not pass.
                    stageShown = popup?.StageDemonstratorView?.CurrentStage is LevelStreakGMSStageView { SceneObject.ActiveInHierarchy: true };
                    // Combined with the first result, so saved is true only if both screenshots
                    // were written.
                    saved &= backend.SaveScreenshot(streakShot);
                    backend.RequestQuit();
                }
            };
        });

        Directory.Delete(dataRoot, recursive: true);
        Assert.Empty(errors);
        Assert.True(saved);
        Assert.True(stageShown);
        Assert.Equal(("+5", "900"), (texts.Amount, texts.Price));
        Assert.Contains("moves to continue!", texts.Text, StringComparison.Ordinal);

        // The green buy button under the plate.
        var button = pixels!.GetPixel(370, 690);
        // Green has to lead red and blue by a margin of 0.15, which tolerates shading in the art
        // but rejects grey, white or a button that was not drawn.
        Assert.True(button.G > button.R + 0.15f && button.G > button.B + 0.15f, $"expected the buy button's green, got {button}");
    }

    // The game's own window and a large landscape screen: the design area is letterboxed into both alike.
    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 1024)]
    public void With_a_promotion_its_tile_stands_above_the_lowered_panel_and_the_see_board_button_stays_on_the_screen(int width, int height)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        // The window size is part of the name, so the two cases do not overwrite each other's
        // picture.
        string shot = Path.Combine(folder, "out-of-moves-popup-promotion-" + width + "x" + height + ".png");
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
            OutOfMovesPopupTemplate.Register(ui.Runtime, store, ui.Fonts);
            ui.Runtime.Scenes.Load("Level");
            using var client = new RestClient();
            var services = WindowSetup.Popups(ui, store, dataRoot, client);
            // The promotions and the offer get the same signal instance, so an update raised by
            // one can reach the other.
            var updated = new PromotionsDataUpdatedSignal();
            var promotions = ShippedArtPromotions.Start(ui.Runtime, services.ViewManager, store, ui.Fonts!, updated);
            var offer = new OutOfMovesController(() => new OutOfMovesServices
            {
                ViewManager = services.ViewManager,
                StoreMediator = new FiveMoves(),
                AnalyticsManager = new NoAnalytics(),
                PromotionsController = promotions,
                PromotionsDataUpdatedSignal = updated,
            });
            offer.Show(40);
            ui.Drawn += () =>
            {
                if (++frames == 60)
                {
                    var popup = services.ViewManager.OpenedPopups.Popups.SingleOrDefault()?.View as OutOfMovesPopup;
                    // Without a popup this becomes false, null and NaN, which cannot equal the
                    // expected state, so a missing popup fails the comparison below.
                    state = (popup?.AppearState == true, popup?.PromotionPlacementView?.PromotionView?.PromotionID, popup?.PopupBody?.Rect().AnchoredPosition.Y ?? float.NaN);
                    pixels = backend.ReadPixels(RenderTargetHandle.None);
                    saved = backend.SaveScreenshot(shot);
                    backend.RequestQuit();
                }
            };
        });

        Directory.Delete(dataRoot, recursive: true);
        Assert.Empty(errors);
        Assert.True(saved);
        // One comparison covers three things: the popup has appeared, the tile shows the expected
        // promotion, and the panel stands at its lowered height.
        Assert.Equal((true, ShippedArtPromotions.Id, OutOfMovesPopupTemplate.LoweredPanelY), state);

        // The tile's green buy button, right of its price (its coin stands left of it), and the blue see-board button under
        // the lowered panel.
        var letterbox = new Letterbox(width, height);
        var buy = pixels!.GetPixel((int)(letterbox.Offset.X + (540f + 270f) * letterbox.Scale), (int)(letterbox.Offset.Y + 515f * letterbox.Scale));
        Assert.True(buy.G > buy.R + 0.15f && buy.G > buy.B + 0.15f, $"expected the tile's green buy button, got {buy}");
        // Sampled 110 units left of x 540 and low on the screen at y 1800. This point fails if the
        // lowered panel pushes the button out of the visible area.
        var seeBoard = pixels.GetPixel((int)(letterbox.Offset.X + (540f - 110f) * letterbox.Scale), (int)(letterbox.Offset.Y + 1800f * letterbox.Scale));
        Assert.True(seeBoard.B > seeBoard.R + 0.15f, $"expected the blue see-board button, got {seeBoard}");
    }

    /// <summary>
    /// Offers 5 moves for 900 coins, the source of the "+5" and "900" read from the popup. The
    /// phase stays 1 because SetVisualPhase ignores its argument, and a purchase is refused at once
    /// with a null item.
    /// </summary>
    private sealed class FiveMoves : IExtraMovesStoreMediator
    {
        public void OnStartLevel()
        {
        }

        public Product GetCurrentExtraMoveProduct() => StoreMediatorBench.Item("extra_moves_5", 900, "extraMoves", 5, "extramoves");

        public int GetCurrentVisualPhase() => 1;

        public void SetVisualPhase(int phase)
        {
        }

        public bool IsEnoughCoinsToBuyExtraMoves() => true;

        public Task<BlastItem?> TryBuyExtraMoves(Action? onSuccessPredict) => Task.FromResult<BlastItem?>(null);
    }

    /// <summary>
    /// Enabled with a running streak of 2, so that the first close attempt has a reminder to turn
    /// to instead of giving up.
    /// </summary>
    private sealed class Streak : Level.Widgets.LobbyContracts.ILevelStreakService
    {
        public bool Enabled => true;

        public int CurrentStreak => 2;

        public bool IsPresented => true;

        public int MinLevel => 0;

        public void IncreaseStep()
        {
        }

        public void ResetStep()
        {
        }

        public void UpdateStateFromSync(Core.Models.Bets.LevelStreakSyncModel model)
        {
        }

        public void SetLevelStreakPresentedOnDevice()
        {
        }
    }

    private sealed class NoAnalytics : IAnalyticsManager
    {
        public void Track(string eventName)
        {
        }

        public void Track(string eventName, IReadOnlyDictionary<string, string?> parameters)
        {
        }
    }
}
