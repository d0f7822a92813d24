/*
 * Tests how a request for a product becomes an open store and then an answer. TryBuyProduct sends
 * the open signal, which the test collects, and its task stays pending until the store is closed
 * or a purchase finishes. The start signal decides which of the two counts: once a purchase has
 * started, closing the popup no longer ends the request.
 */
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Purchase;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store;

public sealed class OutOfCoinsControllerTests
{
    private readonly OpenStorePopupSignal _open = new();
    private readonly StorePurchaseStartSignal _start = new();
    private readonly StorePurchaseFinishedSignal _finished = new();
    private readonly List<OpenStoreSignalData> _opened = [];
    private readonly OutOfCoinsController _controller;

    public OutOfCoinsControllerTests()
    {
        _open.AddListener(_opened.Add);
        _controller = new OutOfCoinsController(_open, _finished, _start);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public async Task The_store_answers_with_whatever_was_bought_there_or_nothing_when_it_failed(bool success, bool answered)
    {
        // The rockets reward is what gives the opened store its purpose, Rockets.
        var wanted = new Product { Sku = "rockets", Rewards = [new() { Name = "rockets", Value = 3 }] };
        var other = new Product { Sku = "coins" };

        var buying = _controller.TryBuyProduct("level", wanted);
        Assert.Equal(Core.Kinds.StatKind.Rockets, Assert.Single(_opened).PurchasePurpose);
        // Start comes before the close: the popup may go away while the purchase runs, and the
        // task must still wait for the result.
        _start.Dispatch();
        _opened[0].FireClosedPopupEvent();
        Assert.False(buying.IsCompleted);
        // The store sells another product than the one asked for, so the answer is shown to be
        // what was bought.
        _finished.Dispatch(new BuyClickArgs(other, EStoreType.Coins, "coins", "default", "store_default"), success);

        Assert.Equal(answered ? other : null, await buying);
    }

    [Fact]
    public async Task Closing_the_store_without_a_purchase_answers_nothing()
    {
        var buying = _controller.TryBuyProduct("level", null);

        _opened[0].FireClosedPopupEvent();

        Assert.Null(await buying);
        // With no product wanted there is nothing to derive a purpose from, so it is None.
        Assert.Equal(Core.Kinds.StatKind.None, _opened[0].PurchasePurpose);
    }

    [Fact]
    public async Task A_second_request_while_the_store_is_open_waits_for_the_same_answer()
    {
        var bought = new Product { Sku = "coins" };

        var first = _controller.TryBuyProduct("level", null);
        // The second call joins the running request: a single open signal is sent, and one finish
        // completes both tasks.
        var second = _controller.TryBuyProduct("level", null);
        _start.Dispatch();
        _finished.Dispatch(new BuyClickArgs(bought, EStoreType.Coins, "coins", "default", "store_default"), true);

        Assert.Single(_opened);
        Assert.Same(bought, await first);
        Assert.Same(bought, await second);
    }
}
