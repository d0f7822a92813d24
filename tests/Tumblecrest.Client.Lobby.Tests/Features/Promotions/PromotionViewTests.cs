/*
 * Checks the promotion tile: which decorations a placement and theme turn on, its counter and
 * price, the layout of its rewards, and what it does when the promotion's timer expires or the
 * tile is destroyed. The Tile helper feeds one promotion through a real controller, instantiates
 * the tile template and hands the tile its data, and tests then drive it through the bench's
 * timers and frames. SetData must have run before a tile follows its promotion, so the helper
 * calls it before returning.
 */
using Tumblecrest.Client.Lobby.Features.Promotions.Art;
using Tumblecrest.Client.Lobby.Features.Promotions.Views;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.Features.Store.Views;
using static Tumblecrest.Client.Lobby.Tests.Features.Promotions.PromotionsBench;

namespace Tumblecrest.Client.Lobby.Tests.Features.Promotions;

public sealed class PromotionViewTests
{
    /// <summary>
    /// The same theme option lights one decoration or the other by placement: "true" gives the
    /// ribbon in the store and the bonus badge at out-of-moves. A value that is not a yes, such as
    /// "maybe", or a missing option leaves both off.
    /// </summary>
    [Theory]
    [InlineData(PromotionPlacement.Store, "{\"display_ribbon\":\"true\"}", true, false)]
    [InlineData(PromotionPlacement.OutOfMoves, "{\"display_ribbon\":\"true\"}", false, true)]
    [InlineData(PromotionPlacement.Store, "{\"display_ribbon\":\"maybe\"}", false, false)]
    [InlineData(PromotionPlacement.OutOfLives, "{}", false, false)]
    public void The_store_tile_shows_its_ribbon_and_other_placements_the_bonus_badge_as_the_theme_says(PromotionPlacement placement, string options, bool ribbon, bool bonus)
    {
        var (_, tile) = Tile(placement, Theme(options: options));

        Assert.Equal((ribbon, bonus), (tile.SpRibbon!.ActiveSelf, tile.SpBonusBadge!.ActiveSelf));
    }

    [Fact]
    public void The_tile_counts_the_purchases_left_and_takes_a_newer_model_of_its_promotion()
    {
        // The bench's promotion has a limit of 3 with 1 bought, so 3 - 1 gives "2/3". The newer
        // model below has 3 bought and gives "0/3".
        var (_, tile) = Tile(PromotionPlacement.Store, Theme());
        Assert.Equal(("2/3", "offer", PromotionViewState.Hide), (tile.CountAvailableText!.Text, tile.PromotionID, tile.ViewState));

        tile.UpdateView(Model(Promotion("offer").Replace("\"current\":1", "\"current\":3", StringComparison.Ordinal)));

        Assert.Equal("0/3", tile.CountAvailableText.Text);
    }

    [Theory]
    [InlineData("{\"type\":\"SoftCurrency\",\"currency\":\"Coins\",\"price\":900}", true)]
    [InlineData("{\"type\":\"Money\",\"price\":4.99}", false)]
    public void The_tiles_price_shows_the_coin_only_when_it_is_paid_in_coins(string payment, bool coin)
    {
        var (_, tile) = Tile(PromotionPlacement.Store, Theme(), payment: payment);

        Assert.Equal(coin, tile.PriceCoinIcon!.ActiveSelf);
    }

    // The rewards as the store's bundle layout groups a promotion's: its first coins first, then the kinds the layout shows.
    [Fact]
    public void A_promotions_rewards_are_shown_coins_first_in_the_bundle_layouts_groups_with_its_counts()
    {
        // The rewards are spliced in ahead of the "limits" key. Of the four, two are shown: the
        // first coins, 25000 written as "25K", and the darts as "X2". The second coins entry and
        // the bombs do not appear.
        var product = Model(Promotion("offer").Replace("\"limits\"", "\"reward\":[{\"name\":\"darts\",\"value\":2},{\"name\":\"bombs\",\"value\":3},"
            + "{\"name\":\"coins\",\"value\":25000},{\"name\":\"coins\",\"value\":7}],\"limits\"", StringComparison.Ordinal));

        var shown = PromotionRewardsRow.Layout(product);

        Assert.Equal([("Coins", "25K"), ("Darts", "X2")], shown.Select(static entry => (entry.Reward.RewardType.ToString(), entry.Count)));
    }

    [Fact]
    public void At_its_promotions_end_the_tile_plays_its_out_state_and_is_gone_a_second_later()
    {
        var (bench, tile) = Tile(PromotionPlacement.Store, Theme());
        tile.SetPromotionIdleState();

        bench.Runtime.RunOnMainThread(bench.Timers.All["offer"].Expire);
        bench.RunUntil(() => tile.ViewState == PromotionViewState.PromotionOut);
        // The time is read on the frame where the out state is first seen, so the measured span
        // can differ from the animation's length by a few frames; the range below leaves room for
        // that.
        double outAt = bench.Runtime.Time.Time;
        bench.RunUntil(() => tile.IsDestroyed);

        Assert.InRange(bench.Runtime.Time.Time - outAt, PromotionView.ANIMATION_DURATION - 0.05, PromotionView.ANIMATION_DURATION + 0.2);
    }

    // The placement gives its tile the promotion again each time it opens: a tile that listened each time would keep one
    // more handler on the promotion's timer with every level played, and run its end as many times over.
    [Fact]
    public void A_tile_given_its_promotion_again_listens_to_the_timer_once_and_not_at_all_once_gone()
    {
        var (bench, tile) = Tile(PromotionPlacement.Store, Theme());
        var timer = bench.Timers.All["offer"];
        // Tile has already given the data once, so these three rounds make it four, and the
        // UpdateView after them is one more chance to add a second handler.
        for (int shown = 0; shown < 3; shown++)
        {
            SetData(bench, tile, PromotionPlacement.Store);
        }

        tile.UpdateView(bench.Controller.GetPromotionFromAllPromotions("offer")!);
        Assert.Equal(1, timer.ExpireHandlersOf(tile));

        tile.SceneObject.Destroy();
        bench.Runtime.RunFrames(2);
        Assert.Equal(0, timer.ExpireHandlersOf(tile));
    }

    [Fact]
    public void A_tile_removed_during_its_grace_minutes_does_nothing_more()
    {
        // With grace minutes set, expiry leaves the tile idle instead of starting its out state at
        // once. Destroying it in that span must also end whatever waits for the grace to run out,
        // so 200 further frames may not change the state.
        var (bench, tile) = Tile(PromotionPlacement.Store, Theme(), graceMinutes: 3);
        tile.SetPromotionIdleState();
        bench.Runtime.RunOnMainThread(bench.Timers.All["offer"].Expire);
        bench.Runtime.RunFrames(10);

        tile.SceneObject.Destroy();
        bench.Runtime.RunFrames(200);

        Assert.Equal(PromotionViewState.Idle, tile.ViewState);
    }

    /// <summary>
    /// Builds a tile that is ready to check. The promotion names three placements, while the
    /// placement given here decides how the tile behaves. A payment is one JSON object, wrapped in
    /// an array and inserted before "limits", a key that Promotion writes once, so the replacement
    /// happens once.
    /// </summary>
    private static (PromotionsBench Bench, PromotionView Tile) Tile(PromotionPlacement placement, string theme, int graceMinutes = 0, string? payment = null)
    {
        var bench = new PromotionsBench();
        string promotion = Promotion("offer", placements: "\"store\",\"oom\",\"ool\"");
        if (payment is not null)
        {
            promotion = promotion.Replace("\"limits\"", "\"payment\":[" + payment + "],\"limits\"", StringComparison.Ordinal);
        }

        bench.Update(promotion, theme);
        var made = bench.Runtime.Instantiate(new PromotionItemTemplate(new PromotionStyle(), null, null));
        var tile = made.GetComponentInChildren<PromotionView>(includeInactive: true)!;
        // The grace is set before the data, so the tile already has it when it takes its
        // promotion.
        tile.GraceMinutes = graceMinutes;
        SetData(bench, tile, placement);
        bench.Runtime.RunFrames(2);
        return (bench, tile);
    }

    /// <summary>
    /// Looks the promotion up in the controller afresh on each call, so it must still be held there
    /// under "offer". The ribbon text breaks onto a new line for placements other than the store.
    /// </summary>
    private static void SetData(PromotionsBench bench, PromotionView tile, PromotionPlacement placement) =>
        tile.SetData(bench.Controller.GetPromotionFromAllPromotions("offer")!, EStoreType.Promotions, new ObservableBool(), null, null, bench.Timers, null, null, 1,
            bench.Controller, placement, null, null, ribbonNewLine: placement != PromotionPlacement.Store, overrideSortingOrder: false);
}
