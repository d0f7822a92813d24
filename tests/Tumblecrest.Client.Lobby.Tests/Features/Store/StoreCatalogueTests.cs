/*
 * Checks what the store's catalogue models derive from server JSON: prices, reward kinds, level
 * items, section order, limits, promotion fields and the product that sells an item. The documents
 * are short literals read through Parse with the client's own Json.Settings, so the tests cover
 * the converters as well as the computed members. Where a rule also logs, a LogCapture is opened
 * before the model is touched and its lines are asserted afterwards. The tests share no state, and
 * Parse serves the store's other tests too.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store;

public sealed class StoreCatalogueTests
{
    /// <summary>
    /// The null-forgiving mark checks nothing at run time: the JSON text null would still come back
    /// as null, so callers pass an object.
    /// </summary>
    public static T Parse<T>(string json) => JsonConvert.DeserializeObject<T>(json, Json.Settings)!;

    /// <summary>
    /// In the first row the coin payment of 100 is ignored because money comes first. A coin price
    /// loses its fraction, so 49.99 gives 49 where rounding would give 50. A coin price of 0 reads
    /// as no price plus free, while a product without payments has no price and isn't free. The
    /// last row also shows enums read from numbers.
    /// </summary>
    [Theory]
    [InlineData("""{"payment":[{"type":"Money","price":4.99},{"type":"SoftCurrency","currency":"Coins","price":100}]}""", PaymentType.Money, null, 4.99, false, "4.99")]
    [InlineData("""{"payment":[{"type":"Money","price":5}]}""", PaymentType.Money, null, 5.0, false, "5.00")]
    [InlineData("""{}""", PaymentType.Money, null, null, false, "")]
    [InlineData("""{"payment":[{"type":"SoftCurrency","currency":"Coins","price":49.99}]}""", PaymentType.SoftCurrency, 49L, null, false, "49 Coins")]
    [InlineData("""{"payment":[{"type":"SoftCurrency","currency":"Coins","price":2500}]}""", PaymentType.SoftCurrency, 2500L, null, false, "2,500 Coins")]
    [InlineData("""{"payment":[{"type":2,"currency":2,"price":0}]}""", PaymentType.SoftCurrency, null, null, true, "Free")]
    public void Only_the_first_payment_prices_a_product_and_names_its_price(string json, PaymentType type, long? coins, double? money, bool free, string price)
    {
        var product = Parse<Product>(json);

        Assert.Equal((type, coins, money, free), (product.GetPaymentType(), product.TryGetCoinsPrice(), product.TryGetMoneyPrice(), product.IsFree()));
        Assert.Equal(price, product.GetLocalizedPrice());
    }

    [Fact]
    public void A_product_with_two_stat_rewards_sells_no_level_item()
    {
        // Opened before the conversion below, which is the call expected to log.
        using var logs = new LogCapture();
        var product = Parse<Product>("""{"sku":"mix","payment":[{"type":"SoftCurrency","currency":"Coins","price":90}],"reward":[{"name":"coins","value":100},{"name":"rockets","value":3}]}""");

        Assert.Equal((RewardType?)RewardType.Coins, product.TryGetRewardType());
        Assert.Equal(StatKind.None, product.TryGetStatKind());
        // The reward type is still Coins, but two stat rewards leave no single stat kind, so the
        // conversion gives null and logs the sku instead of picking one of them.
        Assert.Null(product.ToBlastItem());
        Assert.Contains(logs.Errors, line => line.Contains("doesn't have a None reward : mix", StringComparison.Ordinal));
    }

    [Fact]
    public void A_coin_priced_item_pack_is_the_level_item_it_sells()
    {
        var product = Parse<Product>("""{"sku":"r3","payment":[{"type":"SoftCurrency","currency":"Coins","price":300}],"reward":[{"name":"rockets","value":3}]}""");

        var item = product.ToBlastItem();

        Assert.Equal((StatKind.Rockets, 300L, 3), (item!.ItemType, item.CoinsPrice, item.BuyAmount));
        // The pack's price is divided by its amount: 300 coins for 3 rockets is 100 each.
        Assert.Equal(100f, product.TryGetCoinsPricePerItem(StatKind.Rockets));
    }

    /// <summary>
    /// Braces, spaces and letter case don't matter, and a repeated section stays repeated. Names
    /// must match whole, so Bundle doesn't find Bundles. Empty text counts as one unknown name and
    /// warns once, and a number is taken as the member's value, so 4 gives Bundles.
    /// </summary>
    [Theory]
    [InlineData("{promotions, coins, bundles}", new[] { EStoreType.Promotions, EStoreType.Coins, EStoreType.Bundles }, 0)]
    [InlineData("time_limited,coins", new[] { EStoreType.Coins }, 1)]
    [InlineData("coins,coins", new[] { EStoreType.Coins, EStoreType.Coins }, 0)]
    [InlineData("", new EStoreType[0], 1)]
    [InlineData("Bundle", new EStoreType[0], 1)]
    [InlineData("4", new[] { EStoreType.Bundles }, 0)]
    public void The_section_order_goes_by_member_name_and_skips_what_names_no_section(string text, EStoreType[] order, int warnings)
    {
        using var logs = new LogCapture();

        var options = new StoreOptionsModel { StoreSectionOrder = text };

        Assert.Equal(order, options.StoreProductTypesOrder);
        Assert.Equal(warnings, logs.Warnings.Count(line => line.StartsWith("can't convert ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_catalogue_without_a_section_order_leaves_it_unset()
    {
        var catalogue = Parse<StoreResponseModel>("""{"store":{"clientOptions":{"minimized_store_max_coins":"3"}}}""");

        // A missing order stays null, which differs from an empty text: that one gives an empty
        // array and a warning.
        Assert.Null(catalogue.StoreModel!.StoreOptions!.StoreProductTypesOrder);
        Assert.Equal("3", catalogue.StoreModel.StoreOptions.MinimizedCoins);
    }

    /// <summary>
    /// A type in the wrong case falls back to Undefined and doesn't throw, so the rest of the
    /// product can still be read.
    /// </summary>
    [Theory]
    [InlineData("out_of_coins", DynamicStoreType.OutOfCoins)]
    [InlineData("OUT_OF_COINS", DynamicStoreType.Undefined)]
    [InlineData("out_of_spins_triple", DynamicStoreType.OutOfSpinsTriple)]
    public void A_dynamic_products_type_is_read_case_sensitively(string type, DynamicStoreType expected)
    {
        Assert.Equal(expected, Parse<DynamicProductModel>("{\"type\":\"" + type + "\"}").Type);
    }

    [Fact]
    public void Limits_and_promotion_fields_read_as_the_server_writes_them()
    {
        var promotion = Parse<TimeLimitedStoreBundleModel>("""
            {"sku":"p","id":"p-1","status":"aCtIvE","limits":{"max":3,"current":5},"placement":["store","oom"],"pinToTop":["all"],"startDate":10,"endDate":20,"name":"spring","group":"g1"}
            """);

        // The amount left isn't held at zero: 3 allowed less 5 bought gives -2, so a sold-out
        // check has to test for less than 1, not for exactly 0.
        Assert.Equal(-2, promotion.Limits!.LeftAmount);
        Assert.Equal(TimeLimitedPromotionStatus.Active, promotion.TimeLimitedPromotionStatus);
        Assert.Equal([PromotionPlacement.Store, PromotionPlacement.OutOfMoves], promotion.Placements!.Select(PromotionPlacements.Parse));
        // Placements are case-sensitive, unlike the status above, which accepts any mix of case.
        Assert.Equal(PromotionPlacement.None, PromotionPlacements.Parse("Store"));
        // A number written as text isn't taken as a status, although the section order does accept
        // one.
        Assert.Equal(TimeLimitedPromotionStatus.None, Parse<TimeLimitedStoreBundleModel>("""{"status":"2"}""").TimeLimitedPromotionStatus);
    }

    [Theory]
    [InlineData(StatKind.Coins, "pack_b")]
    [InlineData(StatKind.ExtraMoves, "moves")]
    [InlineData(StatKind.Rockets, null)]
    public void The_product_that_sells_an_item_is_found_by_its_client_option(StatKind kind, string? sku)
    {
        // The numeric options must be passed over without an error. Coins are found inside a
        // longer product_name whatever its case, and extra moves through product, but a
        // product_name of rockets doesn't make that product the one for Rockets.
        var products = new[]
        {
            Parse<Product>("""{"sku":"numeric","clientOptions":{"product":5,"product_name":7}}"""),
            Parse<Product>("""{"sku":"pack_b","clientOptions":{"product_name":"Big_COINS_pack"}}"""),
            Parse<Product>("""{"sku":"moves","clientOptions":{"product":"ExtraMoves"}}"""),
            Parse<Product>("""{"sku":"rocket_name","clientOptions":{"product_name":"rockets"}}"""),
        };

        Assert.Equal(sku, StoreControllerHelper.TryFindProduct(products, kind)?.Sku);
    }
}
