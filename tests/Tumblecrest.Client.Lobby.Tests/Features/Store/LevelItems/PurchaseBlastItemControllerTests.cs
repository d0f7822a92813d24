/*
 * Runs PurchaseBlastItemController together with a real mediator, while the bench supplies the
 * products, the coin balance, the signals and the coins store. A test sets the coins, asks for a
 * popup, takes the popup data out of the recording view manager and calls TryPurchase without
 * awaiting it. It then plays the coins store and the server through the bench, and ends the
 * level's animation or closes the popup. The controller's events are written to one list in the
 * order they arrive, so a test can compare the whole sequence.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Client.Lobby.Features.Progression.StoreMediators;
using Tumblecrest.Client.Lobby.Features.Store.Analytics;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.LevelItems;
using Tumblecrest.Client.Lobby.Features.Store.Purchase;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Client.Lobby.Tests.Features.Progression.StoreMediators;
using Tumblecrest.Client.Lobby.Tests.Features.Store;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store.LevelItems;

/// <summary>
/// The level item purchase from the popup's request to what the level hears, over the real mediator and coins
/// store flow. The test plays the popup's part: it taps buy on the popup data and reports the level's animation end.
/// </summary>
public sealed class PurchaseBlastItemControllerTests : IDisposable
{
    /// <summary>
    /// Collects the log lines written during a test; the refusal test reads its errors.
    /// </summary>
    private readonly LogCapture _log = new();
    private readonly StoreMediatorBench _bench = new();
    /// <summary>
    /// Shared by the mediator's analytics cache and the level session holder, so a test can read
    /// back the purchase flow id from here.
    /// </summary>
    private readonly InMemoryKeyValueStorage _prefs = new();
    private readonly RecordingViewManager _popups = new();
    private readonly Analytics _analytics = new();
    private readonly StoreBench.LoadingRecorder _loading = new();
    private readonly Locks _locks = new();
    private readonly RealBlastItemStoreMediator _mediator;
    private readonly PurchaseBlastItemController _controller;
    /// <summary>
    /// One line per controller event, in order of arrival, such as "bought Target 3" or "cancel
    /// Rocket".
    /// </summary>
    private readonly List<string> _heard = [];

    public PurchaseBlastItemControllerTests()
    {
        // The pianos_3 entry pairs cannons with pianos, so a search for Pianos finds a product
        // without that reward. Nothing here is sold for Spinners. The refusal test at the end
        // relies on both.
        _bench.Store.Products.AddRange([
            StoreMediatorBench.Item("darts_3", 270, "darts", 3, "darts"),
            StoreMediatorBench.Item("rockets_3", 300, "rockets", 3, "rockets"),
            StoreMediatorBench.Item("pianos_3", 390, "cannons", 3, "pianos"),
            CannonsForMoney(),
        ]);
        // The mediator gets the bench's own signals: its buy clicks show up in the bench's Clicks,
        // and FinishLastClick can answer them.
        _mediator = new RealBlastItemStoreMediator(new BlastStoreServices
        {
            StoreController = _bench.Store,
            StatsManager = _bench.Stats,
            StoreBuyClickSignal = _bench.BuyClick,
            StorePurchaseFinishedSignal = _bench.Finished,
            BoughtBundleSignal = _bench.BoughtBundle,
            OutOfCoinsController = _bench.OutOfCoins,
            Analytics = new StoreAnalyticsCache(_prefs),
        });
        _controller = new PurchaseBlastItemController(new PurchaseBlastItemServices
        {
            ViewManager = _popups,
            StoreMediator = _mediator,
            AnalyticsManager = _analytics,
            Loading = _loading,
            InputLocker = _locks,
            StoreAnalytics = null,
        });
        // The price is left out of the line, and " bundle" is added when the flag is set.
        // Power-ups and boosters write the same form, so the type name tells them apart.
        _controller.PowerupPurchased += (type, amount, price, bundle) => _heard.Add("bought " + type + " " + amount + (bundle ? " bundle" : string.Empty));
        _controller.PowerupPurchaseCanceled += type => _heard.Add("cancel " + type);
        _controller.PurchaseFinished += type => _heard.Add("finished " + type);
        _controller.BoosterPurchased += (type, amount, bundle) => _heard.Add("bought " + type + " " + amount + (bundle ? " bundle" : string.Empty));
        _controller.BoosterPurchaseCanceled += type => _heard.Add("cancel " + type);
    }

    /// <summary>
    /// Where the coins come from. All but Enough start below the price and therefore pass through
    /// the coins store.
    /// </summary>
    public enum Coins
    {
        Enough,
        ToppedUpInTheStore,
        BundleWithTheItem,
        StoreClosed,
    }

    // What the level hears of one request. Bought at the prediction; cancelled after its animation whenever the
    // purchase then fails, also when the coins were topped up in the store first (the level must not keep an item
    // never paid for); a bundle holding the item is paid already; leaving the store and closing the popup cancels.
    [Theory]
    [InlineData(Coins.Enough, true, "bought Target 3|finished Target")]
    [InlineData(Coins.Enough, false, "bought Target 3|finished Target|cancel Target")]
    [InlineData(Coins.ToppedUpInTheStore, true, "bought Target 3|finished Target")]
    [InlineData(Coins.ToppedUpInTheStore, false, "bought Target 3|finished Target|cancel Target")]
    [InlineData(Coins.BundleWithTheItem, true, "bought Target 3 bundle|finished Target")]
    [InlineData(Coins.StoreClosed, false, "finished Target|cancel Target")]
    public async Task A_power_up_bought_for_coins_is_predicted_at_once_and_taken_back_after_its_animation_when_the_purchase_fails(
        Coins coins, bool serverSuccess, string expected)
    {
        // The darts pack costs 270: 1000 coins cover it at once, while 100 leave 170 missing and
        // open the coins store.
        _bench.SetCoins(coins == Coins.Enough ? 1000 : 100);
        _controller.ShowPowerupPurchasePopup(PowerupType.Target, string.Empty);
        var data = PopupData();
        int closedByPrediction = 0;

        // Kept as a running task, because the answer it waits for is given further down by this
        // same test. The callback counts how often the popup is asked to close.
        var buying = data.TryPurchase(() => closedByPrediction++);
        if (coins != Coins.Enough)
        {
            // The coins store has to be open before the bench can buy in it or close it.
            await StoreMediatorBench.Until(() => _bench.StoresOpened.Count == 1);
            switch (coins)
            {
                case Coins.ToppedUpInTheStore:
                    // The second argument is the new balance: 100 held plus 500 bought is 600,
                    // enough for the 270 of the pack, so the interrupted purchase goes on.
                    _bench.BuyInTheCoinsStore(StoreMediatorBench.Free("coins_small", ("coins", 500)), 600);
                    break;
                case Coins.BundleWithTheItem:
                    // 100 plus 300 makes 400, which would cover the pack too, but the bundle
                    // already holds darts. No click for the pack is awaited in this case.
                    _bench.BuyInTheCoinsStore(StoreMediatorBench.Free("bundle_chest", ("coins", 300), ("darts", 2)), 400);
                    break;
                default:
                    _bench.CloseTheCoinsStore();
                    break;
            }
        }

        // These two cases send a buy click that needs a server answer. The list is checked before
        // that answer is given, which proves that "bought" comes from the prediction.
        if (coins is Coins.Enough or Coins.ToppedUpInTheStore)
        {
            await StoreMediatorBench.Until(() => _bench.Clicks.Count == 1);
            Assert.Equal(["bought Target 3"], _heard);
            _bench.FinishLastClick(serverSuccess);
        }

        // The time limit turns a purchase that never ends into a failed test instead of a hanging
        // run. For the bundle the result is true without FinishLastClick being called.
        Assert.Equal(serverSuccess, await buying.WaitAsync(StoreMediatorBench.Patience));
        // Even when the failure is already known here, the level must not hear of a cancel until
        // its animation has ended.
        Assert.DoesNotContain(_heard, line => line.StartsWith("cancel", StringComparison.Ordinal));
        // The close callback runs exactly once for an item that counts as purchased and not at all
        // otherwise, as when the player leaves the store.
        Assert.Equal(data.IsItemPurchased ? 1 : 0, closedByPrediction);
        if (data.IsItemPurchased)
        {
            _controller.OnPurchaseAnimationFinished();
        }
        else
        {
            // The popup stayed open; the player closes it.
            data.OnClosed();
        }

        Assert.Equal(expected, string.Join('|', _heard));
        // Whichever way the purchase ended, each input lock that was taken must have been
        // released, or the player could no longer tap.
        Assert.Empty(_locks.Held);
    }

    // The level's animation can end before the server has answered: the spinner shows until it has, and only then is
    // the failed purchase cancelled. The failure reaches the analytics with the flow id its request carried.
    [Fact]
    public async Task An_animation_that_ends_before_the_answer_waits_under_the_spinner_and_then_cancels_the_failed_booster()
    {
        // Enough for the 300 of the rockets pack, so the coins store stays out of this test.
        _bench.SetCoins(1000);
        _controller.ShowBoosterPurchasePopup(BoosterType.Rocket, "start_level_popup", new LevelSessionDataHolder(_prefs, new Level.Analytics.AnalyticsParamsProvider()));
        var data = PopupData();

        var buying = data.TryPurchase(null);
        // The lock is already held when TryPurchase returns its task, so no further tap can slip
        // in before the first wait.
        Assert.Contains(PurchaseBlastItemPopupData.InputLockKey, _locks.Held);
        // Reported while the click is still unanswered; this is the order of events the test is
        // about.
        _controller.OnPurchaseAnimationFinished();

        // Between the end of the animation and the answer there is just the spinner and the
        // predicted "bought"; a cancel here would be too early.
        Assert.Equal([LoadingScreenKind.Spinner], _loading.Shown);
        Assert.Equal(["bought Rocket 3"], _heard);
        _bench.FinishLastClick(false);
        Assert.False(await buying.WaitAsync(StoreMediatorBench.Patience));
        // The cancel may arrive a little after the purchase task has ended, so the test waits for
        // the second line before it compares.
        await StoreMediatorBench.Until(() => _heard.Count == 2);

        // A booster's sequence has no "finished" line, unlike that of a power-up.
        Assert.Equal(["bought Rocket 3", "cancel Rocket"], _heard);
        Assert.Equal([LoadingScreenKind.Spinner], _loading.Hidden);
        Assert.Empty(_locks.Held);
        // The unknown id is the fallback for a missing key, so the next check fails unless the
        // purchase stored a flow id of its own.
        string flowId = _prefs.GetString(PurchaseRequest.PurchaseFlowIdKey, PurchaseRequest.UnknownFlowId);
        Assert.NotEqual(PurchaseRequest.UnknownFlowId, flowId);
        Assert.Equal(["level_start_purchase_booster_popup_open", "level_start_purchase_booster_popup_clicked", PurchaseBlastItemController.BoosterPurchaseFailedEvent],
            _analytics.Events.Select(e => e.Name));
    }

    [Fact]
    public async Task A_second_tap_while_the_purchase_runs_buys_nothing()
    {
        _bench.SetCoins(1000);
        _controller.ShowPowerupPurchasePopup(PowerupType.Target, string.Empty);
        var data = PopupData();

        var first = data.TryPurchase(null);
        // Made before the first purchase is answered. It must come back false by itself, as the
        // single answer below belongs to the first click.
        var second = data.TryPurchase(null);
        _bench.FinishLastClick(true);

        Assert.False(await second.WaitAsync(StoreMediatorBench.Patience));
        Assert.True(await first.WaitAsync(StoreMediatorBench.Patience));
        // One click reached the store, so the player is charged once.
        Assert.Single(_bench.Clicks);
        Assert.Equal(["bought Target 3", "finished Target"], _heard);
    }

    // A product that sells another kind than asked for, or none at all: no popup, no event, a line in the log.
    [Theory]
    [InlineData(PowerupType.Vertical, "doesn't have a Pianos reward : pianos_3")]
    [InlineData(PowerupType.Shuffle, "can't find product for: Spinners")]
    [InlineData(PowerupType.Horizontal, "not a coins price product: cannons_money")]
    public void A_kind_the_store_does_not_sell_opens_nothing(PowerupType type, string logged)
    {
        // Each row stops at a different check. Vertical finds pianos_3 but not its reward, Shuffle
        // finds no product, and Horizontal finds cannons_money, which has a money price instead of
        // coins.
        _controller.ShowPowerupPurchasePopup(type, string.Empty);

        Assert.Empty(_popups.Requested);
        Assert.Empty(_analytics.Events);
        // Two errors are expected: one with the exact reason, and one saying that the popup was
        // given up.
        Assert.Contains(_log.Errors, line => line.Contains(logged, StringComparison.Ordinal));
        Assert.Contains(_log.Errors, line => line.Contains("can't show popup. Data is invalid", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        // The mediator goes first, since it was built on the bench's signals; the log capture goes
        // last and so still covers the other two.
        _mediator.Dispose();
        _bench.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Builds a cannons pack and then replaces its payment with a money price of 1.99, so the 0
    /// passed as its coin price no longer counts.
    /// </summary>
    private static Product CannonsForMoney()
    {
        var product = StoreMediatorBench.Item("cannons_money", 0, "cannons", 3, "cannons");
        product.Payments = [new PaymentModel { Type = PaymentType.Money, PriceDecimal = 1.99m }];
        return product;
    }

    /// <summary>
    /// Fails unless exactly one popup was requested, so call it after a single show request.
    /// </summary>
    private PurchaseBlastItemPopupData PopupData() => Assert.IsType<PurchaseBlastItemPopupData>(Assert.Single(_popups.Requested).SomeData);

    private sealed class Analytics : IAnalyticsManager
    {
        public List<(string Name, IReadOnlyDictionary<string, string?> Map)> Events { get; } = [];

        /// <summary>
        /// Stored with an empty map, so both overloads land in the same list and keep their common
        /// order.
        /// </summary>
        public void Track(string eventName) => Events.Add((eventName, new Dictionary<string, string?>()));

        public void Track(string eventName, IReadOnlyDictionary<string, string?> parameters) => Events.Add((eventName, parameters));
    }

    /// <summary>
    /// Keeps the held keys in a list and not in a set: a key locked twice needs two unlocks before
    /// Held is empty.
    /// </summary>
    private sealed class Locks : IInputLockerService
    {
        public List<string> Held { get; } = [];

        public void Lock(string key) => Held.Add(key);

        public void Unlock(string key) => Held.Remove(key);

        /// <summary>
        /// Runs the task without recording the key, so this kind of lock does not appear in Held.
        /// </summary>
        public Task UnlockDuringTask(Func<Task> task, string key) => task();
    }
}
