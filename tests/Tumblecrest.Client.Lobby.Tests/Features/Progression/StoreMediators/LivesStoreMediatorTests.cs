/*
 * Checks that LivesStoreMediator picks the refill from the catalogue, reports the click under the
 * right source and passes on the store's outcome. The tests fill the bench's LivesRefill list and
 * answer the recorded click themselves.
 */
using Tumblecrest.Client.Lobby.Features.Progression.StoreMediators;

namespace Tumblecrest.Client.Lobby.Tests.Features.Progression.StoreMediators;

public sealed class LivesStoreMediatorTests : IDisposable
{
    private readonly StoreMediatorBench _bench = new();
    private readonly LivesStoreMediator _mediator;

    public LivesStoreMediatorTests()
    {
        _mediator = new LivesStoreMediator(_bench.Services);
    }

    // The refill is the group's first product; the purchase carries the popup it came from as its source, and its
    // outcome is the store's finished signal.
    [Theory]
    [InlineData(ELivesRefillSource.out_of_lives_popup, true, "out_of_lives_popup")]
    [InlineData(ELivesRefillSource.lives_info_popup, false, "lives_info_popup")]
    public async Task The_refill_buys_the_groups_first_product_under_the_popups_source(ELivesRefillSource source, bool success, string sourceName)
    {
        // The leading null has to be skipped, and "refill" wins by its position although "other"
        // is cheaper. The 1000 coins set below cover its price of 900, so the coins store stays
        // out of the way.
        _bench.Store.LivesRefill.AddRange([null, StoreMediatorBench.CoinProduct("refill", 900, ("lives", 5)), StoreMediatorBench.CoinProduct("other", 10, ("lives", 1))]);
        _bench.SetCoins(1000);
        int predicted = 0;

        var buying = _mediator.TryBuyLivesRefill(source, () => predicted++);
        // The callback has already run once here, before the store has answered, and it does so in
        // the failing case too.
        Assert.Equal(("refill", sourceName, 1), (_bench.Clicks.Single().Sku, _bench.Clicks[0].Source, predicted));
        _bench.FinishLastClick(success);

        Assert.Equal(success, await buying.WaitAsync(StoreMediatorBench.Patience));
        Assert.Equal("refill", _mediator.GetRefillProduct().Sku);
    }

    /// <summary>
    /// A list holding only null counts as having no product. The in-flight flag must be down after
    /// the exception, or the failed attempt would still look like a running purchase.
    /// </summary>
    [Fact]
    public async Task Without_a_refill_product_the_purchase_fails_with_an_error_and_buys_nothing()
    {
        _bench.Store.LivesRefill.Add(null);
        _bench.SetCoins(1000);

        await Assert.ThrowsAsync<InvalidOperationException>(() => _mediator.TryBuyLivesRefill(ELivesRefillSource.out_of_lives_popup, null));
        Assert.Throws<InvalidOperationException>(() => _mediator.GetRefillProduct());
        Assert.Empty(_bench.Clicks);
        Assert.False(_mediator.IsPurchaseInFlight);
    }

    public void Dispose()
    {
        _mediator.Dispose();
        _bench.Dispose();
    }
}
