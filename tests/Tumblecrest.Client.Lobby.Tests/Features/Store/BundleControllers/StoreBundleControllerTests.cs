/*
 * Drives a StoreBundleController through its life on a bench with simulated frames: waiting for
 * its start, counting down, selling out, ending, and turning taps into buy clicks. A test builds a
 * bundle with times in seconds relative to the bench's clock, runs frames or dispatches purchase
 * signals, then reads the controller and what the bench gathered in Started, Finished and Clicks.
 * The order of running frames and dispatching matters, because a purchase counts differently
 * before and after the end. One test joins the controller to a StoreBench and its signals instead,
 * and has to poll because purchases end on other threads there.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Features.Store.BundleControllers;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.LoadingScreens;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store.BundleControllers;

public sealed class StoreBundleControllerTests
{
    private readonly BundleBench _bench = new();

    [Fact]
    public void A_bundle_that_starts_later_becomes_active_at_its_start_and_says_so()
    {
        // The start lies 2 * 3600 + 5 * 60 = 7500 seconds ahead and the end at 18000, so the wait
        // must come to 7500, with up to two seconds of room for frame steps.
        var controller = _bench.Controller(BundleBench.Bundle(startInSeconds: (2 * 3600) + (5 * 60), endInSeconds: 5 * 3600));

        Assert.False(controller.IsActive);
        double waited = _bench.SecondsUntil(() => _bench.Started > 0);

        Assert.InRange(waited, 7500, 7502);
        Assert.True(controller.IsActive);
        Assert.Equal(1, _bench.Started);
        Assert.Empty(_bench.Finished);
    }

    [Fact]
    public void The_countdown_follows_the_clock_and_reports_the_end_once()
    {
        var controller = _bench.Controller(BundleBench.Bundle(endInSeconds: 10));

        Assert.True(controller.IsActive);
        Assert.Equal(TimeSpan.FromSeconds(10), controller.LeftTime);
        // Four frames of about a second each take the ten seconds down to about six; the range
        // leaves one second either way.
        _bench.Runtime.RunFrames(4);
        Assert.InRange(controller.LeftTime.TotalSeconds, 5, 7);
        Assert.Empty(_bench.Finished);

        double waited = _bench.SecondsUntil(() => _bench.Finished.Count > 0);
        // Runs well past the end, so that a second report would add another entry to Finished and
        // break the Single check.
        _bench.Runtime.RunFrames(20);

        Assert.InRange(waited, 5, 8);
        Assert.Same(controller, Assert.Single(_bench.Finished));
        Assert.True(controller.GetLeftTime() <= TimeSpan.Zero);
    }

    [Fact]
    public void A_deactivated_bundle_stops_counting_without_reporting_an_end()
    {
        var controller = _bench.Controller(BundleBench.Bundle(endInSeconds: 5));

        controller.Deactivate();
        // Thirty frames go far beyond the five-second end, so a countdown that was still running
        // would have reported by now.
        _bench.Runtime.RunFrames(30);

        Assert.Empty(_bench.Finished);
        Assert.False(controller.IsRunning);
    }

    [Theory]
    [InlineData(3, 3, 0, 60)]
    [InlineData(3, 1, 3600, -7200)]
    public void A_bundle_sold_out_or_over_at_creation_finishes_five_seconds_later(int max, int current, double endInSeconds, double startInSeconds)
    {
        // In the first row max equals current, so nothing is subtracted and the bundle is sold out
        // (3 of 3). In the second row 3600 - 7200 = -3600, so the bundle ran from two hours ago
        // until one hour ago.
        var controller = _bench.Controller(BundleBench.Bundle(startInSeconds: startInSeconds, endInSeconds: endInSeconds - (max == current ? 0 : 7200), limits: new LimitModel { Max = max, Current = current }));

        Assert.False(controller.IsActive);
        _bench.Runtime.RunFrames(3);
        Assert.Empty(_bench.Finished);
        double waited = _bench.SecondsUntil(() => _bench.Finished.Count > 0);

        // The three frames already run count as one second each and are added back to get the
        // whole delay since creation.
        Assert.InRange(waited + 3, 5, 6);
        // The second row still has 3 - 1 = 2 purchases in its limits, yet a bundle that is over
        // must report none left.
        Assert.Equal(0, controller.CurrentPurchaseCount.Value);
        Assert.Equal(0, _bench.Started);
    }

    [Fact]
    public void Only_successful_purchases_of_its_own_package_count_down_and_the_last_one_finishes_it()
    {
        // CurrentPurchaseCount holds what is left to buy, not what was bought: 3 - 1 = 2.
        var controller = _bench.Controller(BundleBench.Bundle(limits: new LimitModel { Max = 3, Current = 1 }));
        Assert.Equal(2, controller.CurrentPurchaseCount.Value);
        Assert.Equal(3, controller.MaxPurchaseCount);

        // A failed purchase, one of another package and one without a package name must each leave
        // the count at 2.
        _bench.Purchase("spring", success: false);
        _bench.Purchase("autumn", success: true);
        _bench.Purchase(null, success: true);
        Assert.Equal(2, controller.CurrentPurchaseCount.Value);

        _bench.Purchase("spring", success: true);
        Assert.Equal(1, controller.CurrentPurchaseCount.Value);
        Assert.Empty(_bench.Finished);

        // No frame runs between this dispatch and the checks, so the last sale has to finish the
        // bundle within the signal itself, without the five-second delay of a bundle that is sold
        // out at creation.
        _bench.Purchase("spring", success: true);
        Assert.Equal(0, controller.CurrentPurchaseCount.Value);
        Assert.Same(controller, Assert.Single(_bench.Finished));
    }

    [Fact]
    public void A_second_after_its_end_the_bundle_no_longer_counts_purchases()
    {
        var controller = _bench.Controller(BundleBench.Bundle(endInSeconds: 3, limits: new LimitModel { Max = 5, Current = 0 }));
        _bench.SecondsUntil(() => _bench.Finished.Count > 0);

        // The end has just been reported and no frame has run since, so this purchase still
        // counts: 5 - 1 = 4. The three frames after it outlast that last second, and the next
        // purchase changes nothing.
        _bench.Purchase("spring", success: true);
        Assert.Equal(4, controller.CurrentPurchaseCount.Value);
        _bench.Runtime.RunFrames(3);
        _bench.Purchase("spring", success: true);

        Assert.Equal(4, controller.CurrentPurchaseCount.Value);
        Assert.Single(_bench.Finished);
    }

    [Fact]
    public void A_bundle_without_limits_never_sells_out()
    {
        var controller = _bench.Controller(BundleBench.Bundle());

        // Without limits both counts are zero from the start, so zero left must not be read as
        // sold out here, and a purchase must not take the count to -1.
        _bench.Purchase("spring", success: true);

        Assert.Equal(0, controller.CurrentPurchaseCount.Value);
        Assert.Equal(0, controller.MaxPurchaseCount);
        Assert.Empty(_bench.Finished);
    }

    [Theory]
    [InlineData("spring", "spring")]
    [InlineData("a b/c:d?e", "a%20b%2Fc%3Ad%3Fe")]
    [InlineData("M:App:other", "M%3AApp%3Aother")]
    public void The_viewed_flag_is_kept_across_runs_under_a_plain_key_per_start_date(string name, string keyName)
    {
        var bundle = BundleBench.Bundle(name: name);
        var first = _bench.Controller(bundle);
        Assert.False(first.IsViewed);

        first.MarkAsViewed();

        // The name is percent-encoded so that blanks, slashes and colons cannot end up in the key;
        // the start date then tells apart runs of a bundle with the same name.
        string key = keyName + "_" + bundle.StartDate + "_viewed";
        Assert.Equal(key, first.ViewedPreferenceKey);
        Assert.Equal(1, _bench.Preferences.GetInt(UserData.KeyPrefix + key, 0));
        // A new UserData over the same preferences plays the next run: the flag can only come from
        // what was stored, not from memory.
        var nextRun = new StoreBundleServices { Runtime = _bench.Runtime, Clock = _bench.Clock, UserRecord = () => new UserData(_bench.Preferences) };
        Assert.True(_bench.Controller(bundle, nextRun).IsViewed);
        // Another start date gives another key, so the same name counts as not viewed again.
        var nextSeason = BundleBench.Bundle(name: name, startInSeconds: -30);
        Assert.False(_bench.Controller(nextSeason, nextRun).IsViewed);
    }

    [Theory]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(5000, 1)]
    public void A_buy_needs_the_coins_of_the_price(long coins, int clicks)
    {
        // The price is 100, so 99 coins are one too few and exactly 100 are enough.
        _bench.GiveCoins(coins);
        var controller = _bench.Controller(BundleBench.Bundle(coinPrice: 100));

        controller.BuyClick();

        Assert.Equal(clicks, _bench.Clicks.Count);
    }

    [Fact]
    public void A_buy_click_names_the_bundle_for_the_store()
    {
        _bench.GiveCoins(500);
        var bundle = BundleBench.Bundle();
        var controller = _bench.Controller(bundle);

        controller.BuyClick();

        var args = Assert.Single(_bench.Clicks);
        Assert.Same(bundle, args.Product);
        Assert.Equal((EStoreType.Bundles, "spring_pack", "default", "store_default", "spring"), (args.EStoreType, args.Sku, args.Source, args.StoreName, args.PackageName));
        Assert.Equal((PromotionPlacement.Store, (StatKind?)StatKind.None, (string?)null, (string?)null), (args.PromotionPlacement, args.PurchasePurpose, args.StoreTypeName, args.PopupSource));
        Assert.Empty(args.AdditionalAnalyticsParams);
    }

    [Fact]
    public void Taps_while_its_purchase_runs_are_dropped_and_the_next_purchase_needs_a_new_tap()
    {
        _bench.GiveCoins(500);
        var controller = _bench.Controller(BundleBench.Bundle(limits: new LimitModel { Max = 5, Current = 0 }));

        controller.BuyClick();
        controller.BuyClick();
        controller.BuyClick();
        Assert.Single(_bench.Clicks);

        // The end of the purchase, even a failed one, is what lets the next tap through; a failure
        // leaves the five purchases untouched.
        _bench.PurchaseFinished.Dispatch(_bench.Clicks[0], false);
        controller.BuyClick();

        Assert.Equal(2, _bench.Clicks.Count);
        Assert.Equal(5, controller.CurrentPurchaseCount.Value);
    }

    [Fact]
    public async Task Tapping_twice_buys_once_through_the_store_and_a_later_tap_buys_again()
    {
        using var store = new StoreBench();
        store.Stats.UpdateStatByKind(StatKind.Coins, 1000, true, StatViewAnimationType.None);
        var services = new StoreBundleServices { Runtime = _bench.Runtime, Clock = _bench.Clock, Loading = store.Loading };
        int clicks = 0;
        store.Signals.BuyClick.AddListener(_ => clicks++);
        var bundle = BundleBench.Bundle(sku: "coins_chest", coinPrice: 200, limits: new LimitModel { Max = 2, Current = 0 });
        // The controller shares the store's own signals: its click starts the store's purchase,
        // and the store's PurchaseFinished comes back to count down and to end the pending state.
        var controller = new StoreBundleController(bundle, null, null, null, StoreConstants.PopupPromotion, store.Signals.PurchaseFinished, store.Signals.BuyClick, store.Stats, services);

        controller.BuyClick();
        controller.BuyClick();
        store.Answer("coins_chest", StoreBench.Success(800));

        // The store ends its purchases on pool threads here: the controller hears of the end a little later.
        await StoreBench.Until(() => !store.Finished.IsEmpty && controller.CurrentPurchaseCount.Value == 1 && !controller.IsBuyPending);

        // Two taps must give one click and one started purchase.
        Assert.Equal((1, 1), (clicks, store.Started));
        Assert.Equal(1, controller.CurrentPurchaseCount.Value);

        // This tap would be dropped while the first purchase is pending, which is why the wait
        // above also checks IsBuyPending. It takes the last of the two purchases.
        controller.BuyClick();
        await StoreBench.Until(() => store.Finished.Count == 2 && controller.CurrentPurchaseCount.Value == 0);

        Assert.Equal((2, 2), (clicks, store.Started));
        Assert.Equal(0, controller.CurrentPurchaseCount.Value);
        Assert.All(store.Finished, finished => Assert.Equal(("coins_chest", true), finished));
    }

    [Fact]
    public void A_buy_shows_the_spinner()
    {
        _bench.GiveCoins(500);
        var shown = new List<LoadingScreenKind>();
        var services = new StoreBundleServices { Runtime = _bench.Runtime, Clock = _bench.Clock, Loading = new ShowRecorder(shown) };

        _bench.Controller(BundleBench.Bundle(), services).BuyClick();

        Assert.Equal([LoadingScreenKind.Spinner], shown);
    }

    /// <summary>
    /// Records immediate shows in the caller's list and hides in its own. ShowDelayedLoading leaves
    /// no trace, so a spinner shown that way would not satisfy a test.
    /// TimeLimitedStoreBundleControllerTests uses it too, to read Hidden.
    /// </summary>
    internal sealed class ShowRecorder(List<LoadingScreenKind> shown) : ILegacyLoadingScreen
    {
        public List<LoadingScreenKind> Hidden { get; } = [];

        public Task ShowDelayedLoading(LoadingScreenKind kind) => Task.CompletedTask;

        public void ShowLoading(LoadingScreenKind kind) => shown.Add(kind);

        public void HideLoading(LoadingScreenKind kind) => Hidden.Add(kind);
    }
}
