/*
 * Drives a PromotionPlacementView for the out-of-lives placement inside a running headless scene.
 * Make loads the promotions and attaches the view; the tests then run frames until a tile appears,
 * and expire timers or dispatch purchase signals to see what the view does next. The view shares
 * the bench's controller, timers and data signals, so whatever a test does to the bench reaches
 * it.
 */
using Tumblecrest.Client.Lobby.Features.Promotions.Views;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Network;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using static Tumblecrest.Client.Lobby.Tests.Features.Promotions.PromotionsBench;

namespace Tumblecrest.Client.Lobby.Tests.Features.Promotions;

public sealed class PromotionPlacementViewTests
{
    [Fact]
    public void A_placement_shows_its_first_promotion_activating_it_first_and_after_it_ends_shows_the_next_with_its_appear_state()
    {
        var (bench, view, _) = Make(Promotion("a_first", status: "Pending", placements: "\"ool\"", end: 2_000_000) + "," + Promotion("b_second", placements: "\"ool\"", end: 9_000_000));
        // Answers an activation by returning each requested id as a promotion without the pending
        // status. It has to be set before the frames below run, since the view asks for the
        // activation during them.
        bench.Answer = ids => new PromotionsActivationResponse { TimedPromotions = [.. ids.Select(id => Model(Promotion(id, placements: "\"ool\"", end: 2_000_000)))] };

        bench.RunUntil(() => view.PromotionView is { PromotionID: "a_first" });
        var first = view.PromotionView!;
        Assert.Equal([["a_first"]], bench.Activations);
        Assert.Equal((PromotionViewState.Idle, PromotionPlacement.OutOfLives), (first.ViewState, first.Promotion!.LastPlacement));
        // Destroyed children are left out of the count, so this checks that one live tile is in
        // the holder.
        Assert.Single(view.PromotionsHolder!.Children, static child => !child.IsDestroyed);

        // The timer is expired by hand on the main thread, so the test need not wait for the end
        // time.
        bench.Runtime.RunOnMainThread(bench.Timers.All["a_first"].Expire);
        bench.RunUntil(() => view.PromotionView is { PromotionID: "b_second" });

        Assert.True(first.IsDestroyed);
        // The first tile was already idle when it showed, while its replacement begins with the
        // appear state.
        Assert.Equal(PromotionViewState.PromotionIn, view.PromotionView!.ViewState);
    }

    [Fact]
    public void A_successful_purchase_of_the_shown_offer_from_this_placement_hides_it_for_good_but_one_from_elsewhere_does_not()
    {
        var (bench, view, finished) = Make(Promotion("offer", placements: "\"ool\",\"lobby\""));
        bench.RunUntil(() => view.PromotionView is not null);
        var product = bench.Controller.GetPromotionFromAllPromotions("offer")!;

        // The same product bought through the lobby placement: this view must ignore it, so only
        // the placement differs from the purchase below.
        finished.Dispatch(new BuyClickArgs(product, EStoreType.Promotions, "sku_offer", "s", "n", promotionPlacement: PromotionPlacement.Lobby), true);
        Assert.True(view.PromotionsHolder!.ActiveSelf);

        finished.Dispatch(new BuyClickArgs(product, EStoreType.Promotions, "sku_offer", "s", "n", promotionPlacement: PromotionPlacement.OutOfLives), true);
        // Sends the same promotion again and gives the view five frames to react, to show that
        // fresh data does not bring a bought offer back.
        bench.Update(Promotion("offer", placements: "\"ool\",\"lobby\""));
        bench.Runtime.RunFrames(5);

        Assert.False(view.ShowFlag);
        Assert.False(view.PromotionsHolder.ActiveSelf);
    }

    /// <summary>
    /// The promotions are loaded before the view is attached, so the controller already has them
    /// when the view first looks. The finished signal is created here and handed back because the
    /// tests play the store.
    /// </summary>
    private static (PromotionsBench Bench, PromotionPlacementView View, StorePurchaseFinishedSignal Finished) Make(string promotions)
    {
        var bench = new PromotionsBench();
        bench.Templates.RealTiles = true;
        bench.Update(promotions);
        var finished = new StorePurchaseFinishedSignal();
        var root = bench.Runtime.Scenes.ActiveScene!.CreateObject("Placement");
        var view = root.AddComponent(new PromotionPlacementView
        {
            PromotionPlacement = PromotionPlacement.OutOfLives,
            PromotionsHolder = root.CreateChild("Holder"),
            Promotions = bench.Controller,
            TimerService = bench.Timers,
            DataUpdated = bench.DataUpdated,
            Expired = bench.Expired,
            PurchaseFinished = finished,
        });
        return (bench, view, finished);
    }
}
