using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Progression.StoreMediators;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.LevelItems;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;

namespace Tumblecrest.Client.Lobby.Tests.Features.Progression.StoreMediators;

public sealed class BlastStoreMediatorTests : IDisposable
{
    private static readonly Product Rockets = StoreMediatorBench.Item("rockets_3", 300, "rockets", 3, "rockets");
    private static readonly Product Lives = StoreMediatorBench.Item("lives_refill", 900, "lives", 5, "lives");

    private readonly LogCapture _log = new();
    private readonly StoreMediatorBench _bench = new();
    private readonly RealBlastItemStoreMediator _mediator;

    public BlastStoreMediatorTests()
    {
        _bench.Store.Products.AddRange([Rockets, Lives]);
        _mediator = new RealBlastItemStoreMediator(_bench.Services);
    }

    public enum CoinsStore
    {
        CoinPackCovers,
        BundleWithCoinsCovers,
        Closed,
        CoinPackTooSmall,
    }

    // With the coins there: the click goes out once the success is predicted, and only the finished signal of its own
    // sku ends the call, with that signal's flag. A coin purchase made here never counts as a bought bundle.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task With_enough_coins_the_call_predicts_clicks_once_and_ends_with_the_finished_signal_of_its_sku(bool success)
    {
        _bench.SetCoins(1000);
        int predicted = 0;

        var buying = _mediator.TryBuyCoinsPriceProduct(Rockets, () => predicted++, "purchase_rockets_popup");

        Assert.Equal(1, predicted);
        var click = Assert.Single(_bench.Clicks);
        Assert.Equal(("rockets_3", "purchase_rockets_popup", StoreConstants.PopupStoreMiniName, PromotionPlacement.Store, EStoreType.Boosters, (StatKind?)StatKind.None),
            (click.Sku, click.Source, click.StoreName, click.PromotionPlacement, click.EStoreType, click.PurchasePurpose));

        _bench.Finished.Dispatch(new BuyClickArgs(Lives, EStoreType.Boosters, "lives_refill", "other", StoreConstants.PopupStoreMiniName), true);
        await Task.Delay(50);
        Assert.False(buying.IsCompleted);

        _bench.FinishLastClick(success);
        Assert.Equal(success, await buying.WaitAsync(StoreMediatorBench.Patience));
        Assert.Equal(0, _bench.BundleSignals);
        Assert.False(_mediator.IsPurchaseInFlight);
    }

    [Theory]
    [InlineData(CoinsStore.CoinPackCovers, true, 0)]
    [InlineData(CoinsStore.BundleWithCoinsCovers, true, 1)]
    [InlineData(CoinsStore.Closed, false, 0)]
    [InlineData(CoinsStore.CoinPackTooSmall, false, 0)]
    public async Task Short_of_coins_the_coins_store_decides_whether_the_coin_purchase_goes_on(CoinsStore store, bool proceeds, int bundleSignals)
    {
        _bench.SetCoins(100);
        int predicted = 0;

        var buying = _mediator.TryBuyCoinsPriceProduct(Rockets, () => predicted++, "purchase_rockets_popup");
        await StoreMediatorBench.Until(() => _bench.StoresOpened.Count == 1);
        Assert.Equal(StatKind.Rockets, _bench.StoresOpened[0].PurchasePurpose);
        switch (store)
        {
            case CoinsStore.CoinPackCovers:
                _bench.BuyInTheCoinsStore(StoreMediatorBench.Free("coins_small", ("coins", 500)), 600);
                break;
            case CoinsStore.BundleWithCoinsCovers:
                _bench.BuyInTheCoinsStore(StoreMediatorBench.Free("bundle", ("coins", 500), ("lives", 2)), 600);
                break;
            case CoinsStore.Closed:
                _bench.CloseTheCoinsStore();
                break;
            case CoinsStore.CoinPackTooSmall:
                _bench.BuyInTheCoinsStore(StoreMediatorBench.Free("coins_tiny", ("coins", 100)), 200);
                break;
        }

        if (proceeds)
        {
            await StoreMediatorBench.Until(() => _bench.Clicks.Count == 1);
            _bench.FinishLastClick(true);
        }

        Assert.Equal(proceeds, await buying.WaitAsync(StoreMediatorBench.Patience));
        Assert.Equal((proceeds ? 1 : 0, proceeds ? 1 : 0, bundleSignals), (predicted, _bench.Clicks.Count, _bench.BundleSignals));
        Assert.False(_mediator.IsPurchaseInFlight);
    }

    // A bundle bought in the coins store that holds the wanted item (also as an unlimited buff) is the purchase: the
    // prediction says so and nothing more is bought. One without it lets the coin purchase go on when the coins now cover it.
    [Theory]
    [InlineData("unlimited_lives", true)]
    [InlineData("lives", true)]
    [InlineData("rockets", false)]
    public async Task Short_of_coins_a_bundle_that_holds_the_item_ends_the_general_purchase_without_a_click(string bundleReward, bool holdsTheItem)
    {
        _bench.SetCoins(100);
        var predictions = new List<bool>();

        var buying = _mediator.TryBuyGeneralProduct(Lives, predictions.Add, "purchase_lives_popup");
        await StoreMediatorBench.Until(() => _bench.StoresOpened.Count == 1);
        _bench.BuyInTheCoinsStore(StoreMediatorBench.Free("bundle", ("coins", 1000), (bundleReward, 1)), 1100);
        if (!holdsTheItem)
        {
            await StoreMediatorBench.Until(() => _bench.Clicks.Count == 1);
            _bench.FinishLastClick(true);
        }

        Assert.True(await buying.WaitAsync(StoreMediatorBench.Patience));
        Assert.Equal([!holdsTheItem ? false : true], predictions);
        Assert.Equal(holdsTheItem ? 0 : 1, _bench.Clicks.Count);
        Assert.Equal(0, _bench.BundleSignals);
    }

    // The slot is taken before the coins store opens: a second call made while the player is in the store is refused
    // at once and never opens a store of its own, whichever way it buys.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_second_call_while_the_first_is_in_the_coins_store_is_refused_at_once(bool general)
    {
        _bench.SetCoins(100);
        var first = _mediator.TryBuyCoinsPriceProduct(Rockets, null, "first");
        await StoreMediatorBench.Until(() => _bench.StoresOpened.Count == 1);

        var second = general ? _mediator.TryBuyGeneralProduct(Lives, null, "second") : _mediator.TryBuyCoinsPriceProduct(Lives, null, "second");

        Assert.True(second.IsCompleted);
        Assert.False(await second);
        Assert.Single(_bench.StoresOpened);
        Assert.Contains(BlastStoreMediator.PurchaseInProgressWarning, _log.Warnings);
        _bench.BuyInTheCoinsStore(StoreMediatorBench.Free("coins_small", ("coins", 500)), 600);
        await StoreMediatorBench.Until(() => _bench.Clicks.Count == 1);
        _bench.FinishLastClick(true);
        Assert.True(await first.WaitAsync(StoreMediatorBench.Patience));
        Assert.Equal("rockets_3", Assert.Single(_bench.Clicks).Sku);
    }

    // A click the store never finishes no longer holds the mediator for ever: once the store has run nothing for the
    // given number of checks the call fails and the next purchase goes through. A store busy with a purchase is waited for.
    [Fact]
    public async Task A_click_the_store_never_finishes_fails_once_the_store_stays_idle_and_frees_the_slot()
    {
        _bench.SetCoins(1000);
        _bench.Store.Running = true;
        var lost = _mediator.TryBuyCoinsPriceProduct(Rockets, null, "lost");
        for (int check = 0; check < BlastStoreMediator.IdleChecksBeforeLost * 2; check++)
        {
            await Task.Delay(2);
            _bench.Tick();
        }

        Assert.False(lost.IsCompleted);
        _bench.Store.Running = false;
        for (int check = 0; check < BlastStoreMediator.IdleChecksBeforeLost * 4 && !lost.IsCompleted; check++)
        {
            await Task.Delay(2);
            _bench.Tick();
        }

        Assert.False(await lost.WaitAsync(StoreMediatorBench.Patience));
        var next = _mediator.TryBuyCoinsPriceProduct(Lives, null, "next");
        Assert.Equal(2, _bench.Clicks.Count);
        _bench.FinishLastClick(true);
        Assert.True(await next.WaitAsync(StoreMediatorBench.Patience));
    }

    [Fact]
    public async Task A_product_without_a_coins_price_fails_the_call_and_leaves_the_slot_free()
    {
        var money = new Product { Sku = "money", Payments = [new PaymentModel { Type = PaymentType.Money, PriceDecimal = 4.99m }], Rewards = [new() { Name = "coins", Value = 1 }] };

        await Assert.ThrowsAsync<InvalidOperationException>(() => _mediator.TryBuyCoinsPriceProduct(money, null, "x"));

        Assert.False(_mediator.IsPurchaseInFlight);
        Assert.Empty(_bench.Clicks);
    }

    // A bundle bought from a promotion elsewhere tells the level its counters changed; a coin purchase with a purpose does not.
    [Theory]
    [InlineData(EStoreType.Promotions, null, true, 1)]
    [InlineData(EStoreType.Promotions, null, false, 0)]
    [InlineData(EStoreType.Promotions, StatKind.Rockets, true, 0)]
    [InlineData(EStoreType.Bundles, null, true, 0)]
    public void A_successful_promotion_purchase_without_a_purpose_counts_as_a_bought_bundle(EStoreType type, StatKind? purpose, bool success, int bundleSignals)
    {
        _bench.Finished.Dispatch(new BuyClickArgs(Rockets, type, "promo", "lobby", "store_default", purchasePurpose: purpose), success);

        Assert.Equal(bundleSignals, _bench.BundleSignals);
    }

    public void Dispose()
    {
        _mediator.Dispose();
        _bench.Dispose();
        _log.Dispose();
    }
}
