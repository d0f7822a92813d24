/*
 * Checks which products the filter picks for coins, bundles and promotions, without any popup.
 * Context turns a few numbers into the filter's input, and Skus turns the result into a
 * comma-separated text, so the expected values also fix the order. The missing coins are the
 * target minus the coins held: with 1500 and 1000 they are 500.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Popup;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store.Popup;

/// <summary>The minimized store popup's selection, on a small catalogue of coin packs and bundles.</summary>
public sealed class StoreProductFilterTests
{
    // Coin packs: 300, 500, 800 coins, then 200 coins with two lives.
    private static readonly Product[] Packs =
    [
        Product("p300", ("coins", "300")), Product("p500", ("coins", "500")), Product("p800", ("coins", "800")),
        Product("p200_lives", ("coins", "200"), ("lives", "2")),
    ];

    // Bundles: 1500 coins; lives and unlimited lives; only rockets; 400 coins with unlimited lives.
    private static readonly Product[] Bundles =
    [
        Product("b1500", ("coins", "1500")),
        Product("b_both_lives", ("lives", "3"), ("unlimited_lives", """{"duration":3600000}""")),
        Product("b_rockets", ("rockets", "2")),
        Product("b_unlimited", ("coins", "400"), ("unlimited_lives", """{"duration":600000}""")),
    ];

    private readonly StoreProductFilter _filter = new();

    [Theory]
    [InlineData("2", true, 0, 0, "p300,p500")]
    [InlineData("9", true, 0, 0, "p300,p500,p800,p200_lives")]
    [InlineData("two", true, 0, 0, "")]
    [InlineData("two", false, 0, 0, "")]
    [InlineData("1", false, 0, 0, "p300,p500,p800,p200_lives")]
    [InlineData("9", true, 1500, 1000, "p500,p800,p200_lives")]
    [InlineData("1", true, 1500, 1000, "p500")]
    public void Coin_packs_cover_the_missing_coins_or_give_the_wanted_item_up_to_the_maximum_of_the_minimized_popup(
        string maximum, bool minimized, long target, long held, string expected)
    {
        // With 500 coins missing, p500 and p800 cover them, p300 does not, and p200_lives gets in
        // through its lives. A maximum of 1 then keeps just p500. In the full popup the number
        // does not cut the list, but one that cannot be parsed still empties it.
        var listed = _filter.FilterCoins(Context(Packs, minimized, target, held, StatKind.Lives, coins: maximum));

        Assert.Equal(expected, Skus(listed));
    }

    [Theory]
    [InlineData(StatKind.Lives, "b1500,b_both_lives,b_unlimited")]
    [InlineData(StatKind.Rockets, "b1500,b_rockets")]
    [InlineData(StatKind.Bombs, "b1500")]
    public void Bundles_give_the_whole_target_or_the_wanted_item_in_any_of_its_forms_and_each_is_listed_once(StatKind purpose, string expected)
    {
        // The 1500 coins of b1500 qualify it for any purpose. Lives also takes in unlimited lives,
        // so b_both_lives matches with two rewards and must still appear once. For Bombs no bundle
        // has the item, which leaves b1500.
        var listed = _filter.FilterBundles(Context(Bundles, minimized: false, target: 1500, held: 1000, purpose, bundles: "9"));

        Assert.Equal(expected, Skus(listed));
        Assert.Equal(listed.Count, listed.Distinct().Count());
    }

    [Fact]
    public void Bundles_need_a_purpose_and_a_whole_number_maximum()
    {
        var withoutPurpose = Context(Bundles, minimized: true, target: 0, held: 0, StatKind.Lives, bundles: "9");
        // Context always sets a purpose, so it is taken away afterwards.
        withoutPurpose.PurchasePurpose = null;

        Assert.Empty(_filter.FilterBundles(withoutPurpose));
        // The popup is not minimized here, so the list would not be cut, yet the maximum must
        // still be a whole number.
        Assert.Empty(_filter.FilterBundles(Context(Bundles, minimized: false, target: 0, held: 0, StatKind.Lives, bundles: "")));
        // With a target of 0 the first bundle already qualifies, and the maximum of 1 stops the
        // list there.
        Assert.Equal("b1500", Skus(_filter.FilterBundles(Context(Bundles, minimized: true, target: 0, held: 0, StatKind.Lives, bundles: "1"))));
    }

    [Theory]
    [InlineData(StatKind.Lives, "p500,p800,p200_lives")]
    [InlineData(StatKind.Coins, "p500,p800")]
    public void Promotions_cover_the_missing_coins_or_give_the_wanted_item(StatKind purpose, string expected)
    {
        // The maximum of 5 is larger than the four packs, so nothing is cut. For Coins, p300 and
        // p200_lives stay out although they hold coins: giving some of the wanted coins is not
        // enough when 500 are missing.
        var listed = _filter.FilterPromotion(Context(Packs, minimized: true, target: 1500, held: 1000, purpose, promo: "5"));

        Assert.Equal(expected, Skus(listed));
    }

    /// <summary>
    /// Keeps the filter's order and any duplicates, so both show up in a comparison.
    /// </summary>
    private static string Skus(IEnumerable<Product> products) => string.Join(",", products.Select(product => product.Sku));

    /// <summary>
    /// The default maximum of 9 exceeds both small catalogues, so a list is cut only by a maximum
    /// the test names itself.
    /// </summary>
    private static ProductFilterContext Context(IReadOnlyCollection<Product> products, bool minimized, long target, long held, StatKind purpose,
        string coins = "9", string bundles = "9", string promo = "9") => new()
        {
            PopupMinimized = minimized,
            TargetCoins = target,
            CurrentCoins = held,
            PurchasePurpose = purpose,
            StoreProductModels = products,
            StoreOptionsModel = new StoreOptionsModel { MinimizedCoins = coins, MinimizedBundles = bundles, MinimizedPromo = promo },
        };

    /// <summary>
    /// Goes through the catalogue's JSON parser, so rewards are read as in a store answer. The
    /// value is written without quotes and must be valid JSON itself: a number such as 300, or an
    /// object such as the duration of unlimited lives.
    /// </summary>
    private static Product Product(string sku, params (string Name, string Value)[] rewards) =>
        StoreCatalogueTests.Parse<Product>("{\"sku\":\"" + sku + "\",\"reward\":["
            + string.Join(",", rewards.Select(reward => "{\"name\":\"" + reward.Name + "\",\"value\":" + reward.Value + "}")) + "]}");
}
