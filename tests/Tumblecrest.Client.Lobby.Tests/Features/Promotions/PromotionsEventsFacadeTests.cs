/*
 * Checks how a start pass of the promotions facade turns due promotions into activations, badges
 * and lobby popups, and how the facade picks its next wake-up time. The tests build one bench
 * through Make, so the facade, badge service and popup demonstrator share its controller, runtime
 * clock and input locks. A test loads promotions with Update, sets the bundles and the activation
 * answer before the pass starts, then steps the bench with RunUntil until the awaited state
 * appears. Popups don't close by themselves here: the test plays the player, and the run waits for
 * it.
 */
using Tumblecrest.Client.Lobby.Features.Promotions;
using Tumblecrest.Client.Lobby.Features.Promotions.Badges;
using Tumblecrest.Client.Lobby.Features.Promotions.Popup;
using Tumblecrest.Client.Lobby.Features.Promotions.Scheduling;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.LoadingScreens;
using static Tumblecrest.Client.Lobby.Tests.Features.Promotions.PromotionsBench;

namespace Tumblecrest.Client.Lobby.Tests.Features.Promotions;

public sealed class PromotionsEventsFacadeTests
{
    [Fact]
    public void A_start_pass_activates_the_due_promotions_in_one_exchange_then_pops_up_the_newly_active_lobby_ones_one_after_another()
    {
        var (bench, badges, facade, demonstrator) = Make();
        // Each entry covers one case: two lobby popups, a red dot, a store-only promotion, one
        // already active, and one whose start is still ahead of the server time.
        bench.Update(Promotion("first", status: "Pending", placements: "\"lobby\",\"store\"") + "," + Promotion("second", status: "Pending")
            + "," + Promotion("dot", status: "Pending", mode: "red_dot") + "," + Promotion("shop", status: "Pending", placements: "\"store\"")
            + "," + Promotion("old", mode: "one_time") + "," + Promotion("future", status: "Pending", start: bench.ServerTime + 60_000));
        // The popup package must already be cached, or the run would wait for a download instead
        // of requesting the popup.
        bench.Bundles.Cached.Add("t_lobby.zip");
        bench.Answer = ids => new PromotionsActivationResponse { TimedPromotions = [.. ids.Select(Activated)] };

        var pass = facade.TryStartEvent();
        bench.RunUntil(() => bench.Popups.Requested.Count == 1);

        // All four due promotions travel in a single batch; "old" is already active and "future"
        // has not started, so neither is sent.
        Assert.Equal([["dot", "first", "second", "shop"]], bench.Activations);
        // "shop" is missing because it has no lobby placement, while "old" gets a badge although
        // this pass did not activate it.
        Assert.Equal(["dot", "first", "old", "second"], badges.Registered.Keys.Order());
        Assert.Equal("first", Product(bench, 0).Id);
        Assert.Contains(PromotionConstants.PromotionPopup, bench.Input.Held);

        Close(bench, 0);
        double closedAt = bench.Runtime.Time.Time;
        bench.RunUntil(() => bench.Popups.Requested.Count == 2);
        // The gap is measured from the close on the bench's clock, with 0.02 allowed for a
        // slightly short measurement.
        Assert.True(bench.Runtime.Time.Time - closedAt >= PromotionPopupDemonstrator.AUTO_POPUP_DELAY - 0.02);
        // Close released this lock, so finding it here shows that the run holds input for the
        // second popup too.
        Assert.Contains(PromotionConstants.PromotionPopup, bench.Input.Held);
        Assert.Equal("second", Product(bench, 1).Id);

        Close(bench, 1);
        bench.RunUntil(() => pass.IsCompleted);
        Assert.True(pass.IsCompletedSuccessfully);
        Assert.Empty(bench.Input.Held);

        // The one that was active before the pass gets no popup from it, though it is still due for one.
        Assert.Equal(2, bench.Popups.Requested.Count);
        Assert.True(demonstrator.HasPopupToShow());
    }

    [Fact]
    public void A_pass_with_nothing_due_sends_nothing_and_shows_nothing()
    {
        var (bench, badges, facade, _) = Make();
        // "later" starts just one unit after the server time, the nearest start that must still
        // count as not due.
        bench.Update(Promotion("active") + "," + Promotion("later", status: "Pending", start: bench.ServerTime + 1));

        // Nothing steps the bench here, so the pass has to be complete by the time the call
        // returns.
        Assert.True(facade.TryStartEvent().IsCompletedSuccessfully);
        Assert.Empty(bench.Activations);
        Assert.Empty(bench.Popups.Requested);
        // Even the active promotion gets no badge, unlike "old" in the test above, where the pass
        // had something to activate.
        Assert.Empty(badges.Registered);
    }

    // A popup package that never arrives costs its promotion this pass's popup, not the pass: the run goes on and ends.
    [Fact]
    public void An_automatic_popup_whose_package_never_arrives_is_skipped_and_the_run_ends_with_input_free()
    {
        var loading = new Loading();
        var (bench, _, facade, demonstrator) = Make(loading);
        // Nothing is cached in this test, so the wait can only end by this limit, counted in
        // seconds.
        demonstrator.DownloadTimeoutSeconds = 5;
        bench.Update(Promotion("missing", status: "Pending"));
        bench.Answer = ids => new PromotionsActivationResponse { TimedPromotions = [.. ids.Select(id => Model(Promotion(id)))] };

        var pass = facade.TryStartEvent();
        bench.RunUntil(() => pass.IsCompleted);

        Assert.True(pass.IsCompletedSuccessfully);
        Assert.Empty(bench.Popups.Requested);
        Assert.Empty(bench.Input.Held);
        // The hide must follow the show even though the download failed, or the spinner would stay
        // on screen.
        Assert.Equal(["show Spinner", "hide Spinner"], loading.Calls);
    }

    [Fact]
    public void A_refused_automatic_popup_ends_its_wait_and_leaves_the_promotion_due()
    {
        var (bench, _, _, demonstrator) = Make();
        bench.Update(Promotion("offer", mode: "always"));
        bench.Bundles.Cached.Add("t_lobby.zip");

        // Calls the demonstrator directly, without the facade, so no activation is involved and no
        // answer is set.
        var run = demonstrator.ShowPromotions(bench.Controller.GetPromotionsForPlacementAvailable(PromotionPlacement.Lobby));
        bench.RunUntil(() => bench.Popups.Requested.Count == 1);
        bench.Popups.CloseLast();
        bench.RunUntil(() => run.IsCompleted);

        // The test never unlocks input itself, so the lock must have been released by the time the
        // run ended.
        Assert.Empty(bench.Input.Held);
        Assert.True(demonstrator.HasPopupToShow());
    }

    /// <summary>
    /// Pairs a promotion list with the expected time. With a pending start at 1500 and an active
    /// end at 2000 the start wins; at 3000 the end does. A store-only promotion is ignored even
    /// with the earliest end, and null means there is nothing to wake for. xUnit needs this member
    /// public and static.
    /// </summary>
    public static TheoryData<string, long?> ClosestRows => new()
    {
        { Promotion("p", status: "Pending", start: 3000) + "," + Promotion("a", end: 2000), 2000 },
        { Promotion("p", status: "Pending", start: 2000) + "," + Promotion("a", end: 2000), 2000 },
        { Promotion("p", status: "Pending", start: 1500) + "," + Promotion("a", end: 2000), 1500 },
        { Promotion("a", end: 2000) + "," + Promotion("b", end: 1200), 1200 },
        { Promotion("s", placements: "\"store\"", end: 100), null },
        { string.Empty, null },
    };

    [Theory]
    [MemberData(nameof(ClosestRows))]
    public void The_next_wake_up_is_the_closest_pending_start_or_active_end_of_the_lobby(string promotions, long? expected)
    {
        var (bench, _, facade, _) = Make();
        bench.Update(promotions);

        Assert.Equal(expected, facade.ClosestStartEndTime);
    }

    /// <summary>
    /// Builds the server's view of an activated promotion. It replaces what Update loaded: "first"
    /// comes back with the lobby placement only, "dot" keeps its red dot mode and "shop" stays in
    /// the store.
    /// </summary>
    private static TimeLimitedStoreBundleModel Activated(string id) =>
        Model(Promotion(id, placements: id == "shop" ? "\"store\"" : "\"lobby\"", mode: id == "dot" ? "red_dot" : "one_time"));

    private static TimeLimitedStoreBundleModel Product(PromotionsBench bench, int index) =>
        Assert.IsType<PromotionPopupData>(bench.Popups.Requested[index].SomeData).Product;

    // The player's close: the popup has opened (and given back the lock), then closes.
    private static void Close(PromotionsBench bench, int index)
    {
        // No real popup opens on the bench to release the lock, so it is done by hand before the
        // close callbacks run.
        bench.Input.Unlock(PromotionConstants.PromotionPopup);
        Assert.IsType<PromotionPopupData>(bench.Popups.Requested[index].SomeData).OnClosedCallback!.Invoke();
        bench.Popups.Requested[index].Callback?.Invoke();
    }

    /// <summary>
    /// Leaving out the loading screen makes the demonstrator's provider return null, so those tests
    /// also cover running without a spinner.
    /// </summary>
    private static (PromotionsBench Bench, FakeBadges Badges, PromotionsEventsFacade Facade, PromotionPopupDemonstrator Demonstrator) Make(Loading? loading = null)
    {
        var bench = new PromotionsBench();
        var badges = new FakeBadges(10);
        var service = new PromotionsBadgeService(badges, bench.Controller, bench.Templates, bench.Runtime, () => bench.Input);
        var demonstrator = new PromotionPopupDemonstrator(bench.Controller, bench.Bundles, bench.Runtime, () => bench.Input, () => loading);
        return (bench, badges, new PromotionsEventsFacade(bench.Controller, service, demonstrator, bench.Runtime), demonstrator);
    }

    /// <summary>
    /// Records calls in order, with "show" for a delayed screen and "now" for an immediate one, so
    /// an assertion can tell which was used.
    /// </summary>
    private sealed class Loading : ILegacyLoadingScreen
    {
        public List<string> Calls { get; } = [];

        public Task ShowDelayedLoading(LoadingScreenKind kind)
        {
            Calls.Add("show " + kind);
            return Task.CompletedTask;
        }

        public void ShowLoading(LoadingScreenKind kind) => Calls.Add("now " + kind);

        public void HideLoading(LoadingScreenKind kind) => Calls.Add("hide " + kind);
    }
}
