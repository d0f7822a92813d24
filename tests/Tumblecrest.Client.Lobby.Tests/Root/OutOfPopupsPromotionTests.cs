/*
 * Checks that a promotion offered inside the out-of-moves and out-of-lives popups can be bought
 * there without ending the popup's own offer. StartServerAsync writes a promotions file and starts
 * the server with it; the helpers of OutOfMovesOfferTests and OutOfLivesFromTheLobbyTests then
 * bring the game to the popup. ShownTile waits for the active tile and Buy presses it. The
 * purchase has settled when the request log, the device's coins and the client's promotions data
 * agree, and the popup's state is checked after that.
 */
using System.Text.Json.Nodes;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.Lives.OutOfLives;
using Tumblecrest.Client.Lobby.Features.OutOfMoves;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Promotions.Views;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using static Tumblecrest.Client.Lobby.Features.OutOfMoves.OutOfMovesAnalyticsConstants;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>
/// A promotion placed at out-of-moves and out-of-lives, headless against the stand-in with the game's own popups:
/// each popup shows its tile (activating it on the stand-in first), the out-of-moves opening reports it, and buying
/// it from the popup takes the coins, hides the tile and leaves the popup open with its offer.
/// </summary>
public sealed class OutOfPopupsPromotionTests
{
    private const string Id = "rescue_pack";
    /// <summary>
    /// Works out to promo_rescue_pack, used both in the promotions file and in the purchase path
    /// that Purchases looks for, so the two cannot drift apart.
    /// </summary>
    private const string Sku = "promo_" + Id;
    /// <summary>
    /// Goes together with the reward of 500 coins in the promotions file: a purchase raises the
    /// balance by 400, from 2000 to 2400 or from 5000 to 5400.
    /// </summary>
    private const long Price = 100;

    [Fact]
    public async Task The_out_of_moves_popup_shows_the_placements_promotion_reports_it_at_the_opening_and_hides_it_once_bought_there()
    {
        using var data = new TempFolder();
        await using var server = await StartServerAsync(data.Path);
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true);
        var (stats, sink, level) = OutOfMovesOfferTests.Start(game, server, coinsOnTheServer: 2000);
        var popup = OutOfMovesOfferTests.RunOutOfMoves(game, level);

        var tile = ShownTile(game, popup.PromotionPlacementView!, PromotionPlacement.OutOfMoves);
        Assert.True(popup.AppearState);
        Assert.True(popup.PromotionsHolder!.ActiveInHierarchy);
        var opened = Assert.Single(sink.Named(OomPopupOpen));
        // These values come from the file StartServerAsync writes: the theme's id, the coins in
        // the reward and the maximum of the limits.
        Assert.Equal(("harvest", "500", "3"), (OutOfMovesOfferTests.Parameter(opened, "theme_id"), OutOfMovesOfferTests.Parameter(opened, "reward_coins"),
            OutOfMovesOfferTests.Parameter(opened, "limit")));

        // The purchase is followed by new promotions data, which counts it and must not bring the tile's place back.
        Buy(game, tile);
        // Waits for 2000 - 100 + 500 = 2400 coins and for a count of 1 in the client's own
        // promotions data; checking sooner would miss a tile brought back by that refresh.
        game.RunUntil(() => Purchases(server) == 1 && stats.GetStatValue(StatKind.Coins) == 2000 - Price + 500 && Bought(game) == 1
            && game.Main.CommandBinder.ActiveRunCount == 0);
        // The tile goes although one purchase of three is used, so it is the purchase itself and
        // not a reached limit that hides it.
        Assert.False(popup.AppearState);

        Assert.Equal(OutOfMovesPopup.NO_PROMOTION_TRIGGER, popup.LastPromotionTrigger);
        Assert.True(popup.PromotionPurchased);
        Assert.False(popup.PromotionsHolder.ActiveSelf);
        Assert.False(popup.PromotionPlacementView!.ShowFlag);
        Assert.True(game.Get<IViewManager>().IsPopupOpened(SceneKind.OutOfMovesPopup));
        // The promotion gives coins and a bomb but no moves, so the level is still at 0 moves and
        // waiting on the offer.
        Assert.Equal((0, GameState.InProgress), (level.Moves, level.State));
        Assert.Empty(sink.Named(OomPopupClose));
    }

    [Fact]
    public async Task The_out_of_lives_popup_shows_the_placements_promotion_and_hides_it_once_bought_there_without_closing()
    {
        using var data = new TempFolder();
        using var device = new TempFolder();
        await using var server = await StartServerAsync(data.Path);
        using var game = OutOfLivesFromTheLobbyTests.StartWithoutLives(server, device.Path, 5000);
        var stats = game.Get<IStatsManager>();
        var start = OutOfLivesFromTheLobbyTests.OpenStartPopup(game);
        // With no lives left, pressing play in the start popup leads to the out-of-lives popup
        // instead of a level.
        game.Run(() =>
        {
            start.PlayButton!.Click();
            return Task.CompletedTask;
        });
        var popup = OutOfLivesFromTheLobbyTests.FindPopup<OutOfLivesPopup>(game, SceneKind.OutOfLivesPopup);

        var tile = ShownTile(game, popup.PromotionPlacementView!, PromotionPlacement.OutOfLives);
        Assert.True(popup.AppearState);
        Assert.True(popup.PromotionPlacement!.ActiveInHierarchy);

        Buy(game, tile);

        // The open popup holds its command's run, so the purchase's end is told by the coins and the tile.
        game.RunUntil(() => Purchases(server) == 1 && stats.GetStatValue(StatKind.Coins) == 5000 - Price + 500 && Bought(game) == 1);
        Assert.False(popup.AppearState);

        Assert.Equal(OutOfLivesPopup.NO_PROMOTION_TRIGGER, popup.LastPromotionTrigger);
        Assert.False(popup.PromotionPlacement.ActiveSelf);
        Assert.False(popup.PromotionPlacementView!.ShowFlag);
        Assert.True(game.Get<IViewManager>().IsPopupOpened(SceneKind.OutOfLivesPopup));
        // The reward holds no lives, so the player still needs the popup's own offer, which is why
        // it has to stay open.
        Assert.Equal(0L, stats.GetStatValue(StatKind.Lives));
    }

    // The placement's tile, once the stand-in has activated the promotion, with its countdown running.
    private static PromotionView ShownTile(RunningGameBench game, PromotionPlacementView placement, PromotionPlacement expected)
    {
        // An active tile is not enough: its timer text must be filled in and differ from
        // "00:00:00", which shows that the countdown has a time to run from.
        game.RunUntil(() => placement.PromotionView is { PromotionID: Id, SceneObject.ActiveInHierarchy: true } tile
            && tile.UiTimerComponent?.TimerRichText?.Text is { Length: > 0 } text && text != "00:00:00");
        var shown = placement.PromotionView!;
        Assert.Equal((expected, expected), (placement.PromotionPlacement, shown.PromotionPlacement));
        Assert.Equal(TimeLimitedPromotionStatus.Active, shown.Promotion!.TimeLimitedPromotionStatus);
        // Exactly one activation request may be in the log, although the promotion is placed at
        // two popups.
        Assert.Single(game.Server.RequestLog.Snapshot(), entry => entry.Path.EndsWith("/promotions/activate", StringComparison.Ordinal));
        return shown;
    }

    private static void Buy(RunningGameBench game, PromotionView tile) => game.Run(() =>
    {
        tile.BuyButtonClick();
        return Task.CompletedTask;
    });

    // The purchases of the promotion as the latest promotions data counts them.
    private static int? Bought(RunningGameBench game) => game.Get<IPromotionsController>().GetPromotionFromAllPromotions(Id)?.Limits?.Current;

    private static int Purchases(StandInServer server) =>
        server.RequestLog.Snapshot().Count(entry => entry.Path.EndsWith("/store/" + Sku + "/purchase", StringComparison.Ordinal));

    // The stand-in with a promotions file of its own: one promotion, at the two placements of the popups only.
    private static Task<StandInServer> StartServerAsync(string folder)
    {
        // The ids tie the parts together: themeId must name the theme above, and id and sku are
        // the constants the checks search for. The maximum of 3 leaves room after one purchase,
        // and 3600 seconds keep the countdown well above zero during a test.
        var document = new JsonObject
        {
            ["themes"] = new JsonArray(new JsonObject
            {
                ["id"] = "harvest",
                ["clientOptions"] = new JsonObject { ["display_timer"] = "true", ["display_limits"] = "true" },
                ["clientAssets"] = new JsonObject
                {
                    ["promotion_badge"] = "/static/promotions/harvest_badge.zip",
                    ["lobby"] = "/static/promotions/harvest_lobby.zip",
                    ["store"] = "/static/promotions/harvest_store.zip",
                },
            }),
            ["timedPromotions"] = new JsonArray(new JsonObject
            {
                ["id"] = Id,
                ["sku"] = Sku,
                ["name"] = "Rescue Pack",
                ["type"] = "single",
                ["themeId"] = "harvest",
                ["placement"] = new JsonArray("oom", "ool"),
                ["pinToTop"] = new JsonArray(),
                ["showPopupEveryLaunch"] = "red_dot",
                ["payment"] = new JsonArray(new JsonObject { ["type"] = "SoftCurrency", ["currency"] = "Coins", ["price"] = Price }),
                ["reward"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 500 }, new JsonObject { ["name"] = "bombs", ["value"] = 1 }),
                ["limits"] = new JsonObject { ["max"] = 3 },
                ["lastsSeconds"] = 3600,
            }),
            ["promotions"] = new JsonArray(),
        };
        // The file has to be written before the server starts with its path, and it lies in the
        // test's own folder, so each test has its own promotion and purchase count.
        string path = Path.Combine(folder, "promotions.json");
        File.WriteAllText(path, document.ToJsonString());
        return StandInServer.StartAsync(new StandInServerOptions { DataFolder = folder, PromotionsFile = path });
    }
}
