/*
 * Checks how the store controller takes catalogue documents into the catalogue it already holds:
 * which ids and products are added, replaced or kept, and which product it offers a player short
 * of coins. Documents go in through OnDataUpdated, or as promotions through a signal, and the
 * results are read back from the controller's own lookups. Order matters, since later documents in
 * a test build on the earlier ones and on the catalogue StoreBench starts with.
 */
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store;

public sealed class StoreControllerCatalogueTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so ids and products taken in
    /// by one test don't reach the next.
    /// </summary>
    private readonly StoreBench _store = new();

    public void Dispose() => _store.Dispose();

    [Fact]
    public void Ids_are_only_added_and_only_from_a_document_naming_at_least_as_many()
    {
        Take("""{"ids":["a","b","c"],"store":{}}""");
        // Two ids are fewer than the controller knows, so the document adds nothing, and leaving
        // out c doesn't remove it.
        Take("""{"ids":["a","b"],"store":{}}""");
        Assert.Equal(["coins_free", "rockets_3", "money_pack", "a", "b", "c"], _store.Controller.GetAllSkus());

        // Six ids match the six known by now, so this list is accepted. The known c isn't added
        // twice, and the new ones follow in document order.
        Take("""{"ids":["c","d","e","f","g","h"],"store":{}}""");

        Assert.Equal(["coins_free", "rockets_3", "money_pack", "a", "b", "c", "d", "e", "f", "g", "h"], _store.Controller.GetAllSkus());
    }

    [Fact]
    public void A_dynamic_product_never_replaces_a_store_product_and_a_timed_promotion_does()
    {
        var pack = _store.Controller.GetProduct("coins_free");

        Take("""{"store":{},"dynamic":[{"sku":"coins_free","type":"out_of_coins"}]}""");
        // Assert.Same compares references, so even an equal copy made from the dynamic entry would
        // fail here.
        Assert.Same(pack, _store.Controller.GetProduct("coins_free"));

        Take("""{"store":{},"TimedPromotions":[{"sku":"coins_free","id":"promo"}]}""");
        Assert.IsType<TimeLimitedStoreBundleModel>(_store.Controller.GetProduct("coins_free"));
    }

    [Fact]
    public void A_document_without_its_store_object_fails_and_leaves_the_groups_while_an_empty_one_changes_nothing()
    {
        var coins = _store.Controller.CoinProducts;

        Assert.True(_store.Controller.OnDataUpdated(new StoreResponseModel()).IsCompletedSuccessfully);
        // The failure comes back as a faulted task and isn't thrown at the caller, so whoever
        // calls OnDataUpdated has to look at the task.
        Assert.True(_store.Controller.OnDataUpdated(StoreCatalogueTests.Parse<StoreResponseModel>("""{"ids":["x"]}""")).IsFaulted);

        Assert.Same(coins, _store.Controller.CoinProducts);
        Assert.Empty(_store.Controller.ProductGroupsOrder);
        // Two reads give two separate empty collections, so callers don't share one list while no
        // order is set.
        Assert.NotSame(_store.Controller.ProductGroupsOrder, _store.Controller.ProductGroupsOrder);
    }

    /// <summary>
    /// More means strictly more: with 100 missing, 100 isn't enough and 300 beats 500. If no amount
    /// suffices, the largest is given. Zero missing is a case apart, giving oc_300 and not oc_100.
    /// Without out_of_coins products the choice falls to the coin packs by position: the second of
    /// three, the first of two, none if there is only one.
    /// </summary>
    [Theory]
    [InlineData(100, new[] { 100, 500, 300 }, new string[0], "oc_300")]
    [InlineData(0, new[] { 100, 500, 300 }, new string[0], "oc_300")]
    [InlineData(1000, new[] { 100, 500 }, new string[0], "oc_500")]
    [InlineData(50, new int[0], new[] { "p1", "p2", "p3" }, "p2")]
    [InlineData(50, new int[0], new[] { "p1", "p2" }, "p1")]
    [InlineData(50, new int[0], new[] { "p1" }, null)]
    public void The_product_for_missing_coins_gives_the_least_that_is_more_than_missing(long missing, int[] outOfCoins, string[] packs, string? expected)
    {
        string dynamic = string.Join(",", outOfCoins.Select(static amount => "{\"sku\":\"oc_" + amount + "\",\"type\":\"out_of_coins\",\"reward\":[{\"name\":\"coins\",\"value\":" + amount + "}]}"));
        string coins = string.Join(",", packs.Select(static sku => "{\"sku\":\"" + sku + "\"}"));
        // A bench of its own keeps the row's products apart from anything already taken into the
        // shared one.
        using var fresh = new StoreBench();
        Assert.True(fresh.Controller.OnDataUpdated(StoreCatalogueTests.Parse<StoreResponseModel>("{\"store\":{\"coins\":[" + coins + "]},\"dynamic\":[" + dynamic + "]}")).IsCompletedSuccessfully);

        Assert.Equal(expected, fresh.Controller.GetProductForBuyToGetMoreThatThis(missing)?.Sku);
    }

    [Fact]
    public void A_promotions_update_adds_its_timed_promotions_to_the_products()
    {
        var signal = new PromotionsDataUpdatedSignal();
        // Registering is what connects the controller to the signal, so it has to come before the
        // dispatch.
        _store.Controller.RegisterWith(new NoDataUpdates(), signal);

        signal.Dispatch(new PromotionsModel { TimedPromotions = [new TimeLimitedStoreBundleModel { Sku = "lobby_promo" }] });

        Assert.True(_store.Controller.HasSku("lobby_promo"));
        // An empty sku is treated like a missing one: the lookup gives null and logs an error.
        Assert.Null(_store.Controller.GetProduct(""));
        Assert.Contains(_store.Logs.Errors, line => line == "SKU is null");
    }

    /// <summary>
    /// Requires the update to have completed by the time the call returns, so the tests can assert
    /// on the next line without waiting.
    /// </summary>
    private void Take(string json) => Assert.True(_store.Controller.OnDataUpdated(StoreCatalogueTests.Parse<StoreResponseModel>(json)).IsCompletedSuccessfully);

    private sealed class NoDataUpdates : IDataUpdateSystem
    {
        /// <summary>
        /// The check sits inside the fake, so registering under another name, or without surviving
        /// a restart, fails the test at RegisterWith. Nothing is ever delivered, which leaves the
        /// signal as the only source of the promotion.
        /// </summary>
        public void Register<T>(string dataHolderName, IDataUpdatable<T> dataUpdatable, bool dontRemoveOnRestart) =>
            Assert.Equal(("store", true), (dataHolderName, dontRemoveOnRestart));

        public Task UpdateData() => Task.CompletedTask;

        public void Restart()
        {
        }

        public void PostRestart()
        {
        }

        public Task WaitForRequestsCompleted() => Task.CompletedTask;
    }
}
