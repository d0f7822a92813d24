/*
 * Checks which analytics events the store sends and what their property maps contain, with the
 * real cache on in-memory preferences and a recorder as the analytics service. Store openings,
 * promotions and buy clicks update the cache, and the maps are then read from it directly or sent
 * by the click and success commands. A map reflects what the cache has taken in so far, so the
 * order of calls within a test matters.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Store.Analytics;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Network;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.Features.Store.Purchase;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store;

public sealed class StoreAnalyticsTests
{
    /// <summary>
    /// Shared with the cache, so a test can read the stored flow id without going through the
    /// cache.
    /// </summary>
    private readonly InMemoryKeyValueStorage _prefs = new();
    private readonly StoreAnalyticsCache _cache;
    private readonly Recorder _analytics = new();

    public StoreAnalyticsTests()
    {
        // The fixed seed makes the generated flow ids the same on each run.
        _cache = new StoreAnalyticsCache(_prefs, new Random(7));
    }

    [Fact]
    public void A_coin_pack_click_is_a_store_event_with_the_opening_flow_id_and_no_promotion_keys()
    {
        _cache.UpdateFromStoreOpening("store_popup_mini", "level", 1, 3, 0, "default", "default", "a,b", showMinimized: true, canCreateNewFlowId: true);
        // The fallback is not a number, so a flow id that was never stored makes the parse below
        // fail.
        string flowId = _prefs.GetString(PurchaseRequest.PurchaseFlowIdKey, "none");

        Click(Product("""{"sku":"c1","payment":[{"type":"SoftCurrency","currency":"Free"}],"reward":[{"name":"coins","value":500}]}"""), EStoreType.Coins);

        var (name, map) = Assert.Single(_analytics.Events);
        Assert.Equal("store_coins_buy_button_clicked", name);
        // InRange includes both ends, so the minus one makes FlowIdMax itself an invalid id.
        Assert.InRange(long.Parse(flowId, System.Globalization.CultureInfo.InvariantCulture), StoreAnalyticsCache.FlowIdMin, StoreAnalyticsCache.FlowIdMax - 1);
        Assert.Equal((flowId, "store_popup_mini", "level", "True"), (map["purchase_flow_id"], map["store_name"], map["source"], map["shown_minimized"]));
        // The payment in this product names no price, which is reported as an empty string and not
        // as null.
        Assert.Equal(("store", "500", "c1", "Coins", string.Empty), (map["type"], map["reward_coins"], map["key_sku"], map["product_name"], map["price"]));
        // These keys are expected to be present with a null value; reading a missing key through
        // the indexer would throw.
        Assert.All(new[] { "sub_type", "index", "limit", "start_date", "end_date", "duration", "priority", "pin_to_top" }, key => Assert.Null(map[key]));
        // Fixes the size of the whole map, so adding or dropping a key fails here even if no other
        // check names it.
        Assert.Equal(32, map.Count);
    }

    [Fact]
    public void A_promotion_clicked_from_its_badge_reports_its_type_limits_and_dates()
    {
        var promotion = Product<TimeLimitedStoreBundleModel>("""
            {"sku":"p","type":"single","subtype":"gold","duration":600,"startDate":0,"endDate":5400000,"limits":{"max":3,"current":1},
             "themeId":"spring","pinToTop":["store"],"payment":[{"type":"Money","price":2.5}],"reward":[{"name":"rockets","value":4}]}
            """);
        // Set after parsing and for the same placement the click passes, from which the reported
        // priority of 2 comes.
        promotion.ClientPriority[PromotionPlacement.Store] = "2";

        _cache.UpdateCacheByBuyClickArgs(new BuyClickArgs(promotion, EStoreType.Promotions, "p", "badge_click", "popup_promotion", promotionPlacement: PromotionPlacement.Store));
        var map = _cache.GetStoreBuyClickedProperties();

        // The click names popup_promotion as its store, yet the cache ends up with store_default.
        Assert.Equal("store_default", _cache.StoreDefault);
        // Index and limit are the current and max of the limits, 1 and 3. The duration of 90 is
        // the span between the dates, 5,400,000 milliseconds in minutes, and ends_at is the
        // product's own duration, 600 seconds given as 10 minutes.
        Assert.Equal(("single", "gold", "1", "3", "90", "10", "2", "True", "2.5"),
            (map["type"], map["sub_type"], map["index"], map["limit"], map["duration"], map["ends_at"], map["priority"], map["pin_to_top"], map["price"]));
    }

    /// <summary>
    /// A buff is reported in minutes, so 7,200,000 milliseconds give 120, and a duration of zero
    /// gives the text null, not a null value. A buff with no duration ends the walk, so the coins
    /// after it stay unset. When a reward name repeats, the last count wins, here 7 over 5.
    /// </summary>
    [Theory]
    [InlineData("""[{"name":"unlimited_lives","value":{"duration":7200000}}]""", "reward_unlimited_lives", "120")]
    [InlineData("""[{"name":"unlimited_lives","value":{"duration":0}}]""", "reward_unlimited_lives", "null")]
    [InlineData("""[{"name":"unlimited_lives","value":{"multiplier":2}},{"name":"coins","value":5}]""", "reward_coins", null)]
    [InlineData("""[{"name":"coins","value":5},{"name":"coins","value":7}]""", "reward_coins", "7")]
    public void Reward_fields_take_buff_minutes_and_counts_and_stop_at_a_buff_without_duration(string rewards, string key, string? value)
    {
        _cache.UpdateCacheByBuyClickArgs(new BuyClickArgs(Product("{\"sku\":\"x\",\"reward\":" + rewards + "}"), EStoreType.Bundles, "x", "default", "store_default"));

        Assert.Equal(value, _cache.GetStoreBuySuccessProperties()[key]);
    }

    [Theory]
    [InlineData(2, "2", "wood,iron")]
    [InlineData(0, null, null)]
    public void Container_rewards_are_counted_and_named_in_the_success_map(int chests, string? total, string? names)
    {
        string rewards = string.Join(",", new[] { "wood", "iron" }.Take(chests).Select(static n => "{\"name\":\"container\",\"genericName\":\"" + n + "\",\"value\":[]}"));

        _cache.UpdateCacheByBuyClickArgs(new BuyClickArgs(Product("{\"sku\":\"x\",\"reward\":[" + rewards + "]}"), EStoreType.Chests, "x", "default", "store_default"));
        var map = _cache.GetStoreBuySuccessProperties();

        // Checked separately because, without containers, the key is still there with a null
        // value.
        Assert.True(map.ContainsKey("total_chests"));
        Assert.Equal((total, names), (map["total_chests"], map["reward_generic_name"]));
    }

    /// <summary>
    /// A failed purchase sends nothing and logs nothing. A successful one whose product has no
    /// rewards counts as invalid: it sends no event but logs one error. The last row shows that a
    /// bundle is named by its type, whatever its several rewards are.
    /// </summary>
    [Theory]
    [InlineData(true, """[{"name":"rockets","value":3}]""", EStoreType.Boosters, "store_Rockets_buy_success", 0)]
    [InlineData(false, """[{"name":"rockets","value":3}]""", EStoreType.Boosters, null, 0)]
    [InlineData(true, """[]""", EStoreType.Coins, null, 1)]
    [InlineData(true, """[{"name":"darts","value":2},{"name":"lives","value":2}]""", EStoreType.Bundles, "store_bundle_buy_success", 0)]
    public void Only_a_valid_successful_purchase_is_reported(bool success, string rewards, EStoreType type, string? eventName, int errors)
    {
        // Has to exist before the command runs, or the error it logs would be missed.
        using var logs = new LogCapture();
        var args = new BuyClickArgs(Product("{\"sku\":\"x\",\"reward\":" + rewards + "}"), type, "x", "default", "store_default");

        new TrackStorePurchaseSuccessCommand { ClickArgs = args, Success = success, Cache = _cache, Analytics = _analytics }.Execute();

        Assert.Equal(eventName is null ? [] : [eventName], _analytics.Events.Select(static e => e.Name));
        Assert.Equal(errors, logs.Errors.Count(static line => line.StartsWith("Invalid BuyClickArgs", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Walks the flow id through four steps: an opening creates it, the promotion clears it, an
    /// opening without permission leaves it empty, and one with permission creates it again.
    /// </summary>
    [Fact]
    public void A_lobby_promotion_clears_the_flow_until_an_opening_may_start_a_new_one()
    {
        _cache.UpdateFromStoreOpening("store_default", "lobby", 0, 0, 0, "default", "default", null, false, canCreateNewFlowId: true);
        var promotion = Product<TimeLimitedStoreBundleModel>("""{"sku":"p","reward":[{"name":"coins","value":1}]}""");

        _cache.UpdateFromPromotion(new ViewArgs("PromotionPopup", null, null, "badge", new PromotionData(promotion), false, false, false, null));
        _cache.UpdateFromStoreOpening("store_default", "lobby", 0, 0, 0, "default", "default", null, false, canCreateNewFlowId: false);
        // Read before the last opening but asserted after it, so the test also relies on a
        // returned map not following later changes of the cache.
        var kept = _cache.GetStoreBuyClickedProperties();
        _cache.UpdateFromStoreOpening("store_default", "lobby", 0, 0, 0, "default", "default", null, false, canCreateNewFlowId: true);

        Assert.Null(kept["purchase_flow_id"]);
        Assert.NotNull(_cache.GetStoreBuyClickedProperties()["purchase_flow_id"]);
    }

    /// <summary>
    /// Goes through the click command instead of the cache, so that the event name and the map sent
    /// with it are both recorded.
    /// </summary>
    private void Click(Product product, EStoreType type) =>
        new TrackStorePurchaseClickCommand { ClickArgs = new BuyClickArgs(product, type, product.Sku, "level", "store_popup_mini"), Cache = _cache, Analytics = _analytics }.Execute();

    private static Product Product(string json) => StoreCatalogueTests.Parse<Product>(json);

    private static T Product<T>(string json) => StoreCatalogueTests.Parse<T>(json);

    private sealed record PromotionData(Product? Product) : IPromotionProductData;

    private sealed class Recorder : IAnalyticsManager
    {
        public List<(string Name, IReadOnlyDictionary<string, string?> Map)> Events { get; } = [];

        /// <summary>
        /// Records an empty map for an event without parameters, so tests can handle both kinds of
        /// event alike.
        /// </summary>
        public void Track(string eventName) => Events.Add((eventName, new Dictionary<string, string?>()));

        public void Track(string eventName, IReadOnlyDictionary<string, string?> parameters) => Events.Add((eventName, parameters));
    }
}
