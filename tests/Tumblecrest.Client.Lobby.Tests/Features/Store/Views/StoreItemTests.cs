/*
 * Builds a small store tile by hand in a test scene, fills it through Show, clicks its buy button
 * and reads back the labels, active flags and recorded clicks. The constructor wires the tile to a
 * signal whose listener fills _clicks, and to a loading callback that counts in _loadings.
 * Products are parsed from JSON text, so each case states only the fields it varies. The tile is
 * created and filled on the scene's main thread, and a frame is run after taps before the clicks
 * are checked.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.Features.Store.Views;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store.Views;

/// <summary>A coin-pack tile tapped through the raycast: what it shows, and how many buy clicks its taps make.</summary>
public sealed class StoreItemTests : IDisposable
{
    private readonly SceneTest _test = new();
    private readonly StoreBuyClickSignal _buyClicks = new();
    private readonly List<BuyClickArgs> _clicks = [];
    /// <summary>
    /// Handed to the tile by each Show and kept here, so a test can change it after the tile is
    /// filled.
    /// </summary>
    private readonly ObservableBool _clickBlock = new();
    private readonly StoreSingleItem _tile;
    private int _loadings;

    public StoreItemTests()
    {
        _buyClicks.AddListener(_clicks.Add);
        var root = _test.Root.CreateRectChild("Tile");
        root.Rect().SizeDelta = new Vector2(900f, 200f);
        var button = root.CreateRectChild("Buy");
        button.Rect().SizeDelta = new Vector2(300f, 120f);
        // The raycast needs a target on the button itself; this image gives the tap its 300 by 120
        // area.
        button.AddComponent<Image>().RaycastTarget = true;
        var title = _test.Label("Amount", root);
        // A bare "{0}" pattern adds no words of its own, so a value formatted through it comes out
        // alone and can be compared exactly.
        title.Text = "{0}";
        var price = _test.Label("Price", root);
        price.Text = "{0}";
        var coin = root.CreateRectChild("PriceCoin");
        var badge = root.CreateRectChild("Badge");
        var ribbon = root.CreateRectChild("Ribbon");
        // The labels lie over the button in this small tile: taps go through them.
        title.RaycastTarget = price.RaycastTarget = false;
        var more = _test.Label("More", root);
        var value = _test.Label("Value", root);
        more.RaycastTarget = value.RaycastTarget = false;
        _tile = _test.OnMainThread(() =>
        {
            var buy = button.AddComponent<ButtonWithAnimatorComponent>();
            buy.CallOnClickAfterAnimation = false;
            return root.AddComponent(new StoreSingleItem
            {
                ItemButton = buy,
                TitleLabel = title,
                PriceLabel = price,
                PriceCoinIcon = coin,
                MoreText = more,
                MostPopularBadge = badge,
                SingleItemRibbon = ribbon,
                MoreValueText = value,
                BuyClickSignal = _buyClicks,
                ShowLoading = () => _loadings++,
            });
        });
        // Gives the newly added components a frame before a test fills the tile.
        _test.Frame();
    }

    /// <summary>
    /// The cases sit on both sides of the 10,000 border. 12345 is 12.345 thousand and must show as
    /// 12.34K, not 12.35K, while 10000 shows no decimals.
    /// </summary>
    [Theory]
    [InlineData(9999, "9,999")]
    [InlineData(10000, "10K")]
    [InlineData(12345, "12.34K")]
    public void The_amount_is_written_in_full_below_ten_thousand_and_short_from_there(long coins, string expected)
    {
        Show(Pack("p", coins, """{ "product_ribbon": "most_popular" }"""));

        Assert.Equal(expected, _tile.TitleLabel!.Text);
        Assert.True(_tile.MostPopularBadge!.ActiveSelf);
    }

    [Fact]
    public void A_bonus_option_shows_the_ribbon_and_the_bonus_line_and_a_pack_without_it_hides_them()
    {
        Show(Pack("p", 500, """{ "product_subtitle_key": "store_item_coins_more", "product_text_value": "20" }"""));
        Assert.True(_tile.SingleItemRibbon!.ActiveSelf);
        Assert.Equal("20% more", _tile.MoreValueText!.Text);
        Assert.Equal("20% more!", _tile.MoreText!.Text);
        Assert.False(_tile.MostPopularBadge!.ActiveSelf);

        // The same tile is filled again, so SetData has to undo what the first pack switched on,
        // not just leave defaults alone.
        Show(Pack("q", 500, "{}"));
        Assert.False(_tile.SingleItemRibbon.ActiveSelf);
        Assert.Equal(string.Empty, _tile.MoreText.Text);
    }

    [Fact]
    public void Taps_within_a_second_of_an_accepted_one_make_no_second_buy_click_and_one_after_it_does()
    {
        Show(Pack("coins_small", 500, "{}"));

        // The taps fall at about 0, 0.3 and 1.2 seconds. The second is inside the first one's
        // second and is dropped. The third comes only 0.9 seconds after the dropped tap but 1.2
        // after the accepted one, so it counts only if a dropped tap does not restart the wait.
        _test.Click(_tile.ItemButton!.SceneObject);
        _test.RunFor(0.3);
        _test.Click(_tile.ItemButton.SceneObject);
        _test.RunFor(0.9);
        _test.Click(_tile.ItemButton.SceneObject);
        _test.Frame();

        Assert.Equal(2, _clicks.Count);
        // The loading callback runs once for each accepted tap and not for the dropped one.
        Assert.Equal(2, _loadings);
        Assert.All(_clicks, click => Assert.Equal("coins_small", click.Sku));
        // Show was given no opening data here, so the source falls back to the default and the
        // popup source and purpose stay null.
        Assert.Equal(StoreConstants.DefaultSource, _clicks[0].Source);
        Assert.Null(_clicks[0].PopupSource);
        Assert.Null(_clicks[0].PurchasePurpose);
        Assert.Equal(PromotionPlacement.Store, _clicks[0].PromotionPlacement);
    }

    [Fact]
    public void A_tap_while_a_purchase_runs_does_nothing_and_leaves_the_tile_clickable()
    {
        Show(Pack("coins_small", 500, "{}"), new OpenStoreSignalData { PopupSource = "out_of_coins", PurchasePurpose = StatKind.Lives });
        // Set after the tile was filled, so the tile must look at the current value when tapped,
        // not at the one it was given.
        _clickBlock.Value = true;

        _test.Click(_tile.ItemButton!.SceneObject);
        _test.Frame();
        Assert.Empty(_clicks);

        // The next tap follows the blocked one by about a frame. It is accepted only if the
        // blocked tap did not start the one-second wait.
        _clickBlock.Value = false;
        _test.Click(_tile.ItemButton.SceneObject);
        _test.Frame();

        var click = Assert.Single(_clicks);
        // The popup source from the opening data takes the place of the default source in the
        // click.
        Assert.Equal("out_of_coins", click.Source);
        Assert.Equal(StatKind.Lives, click.PurchasePurpose);
    }

    // A coin price shows the coin beside it, a free or money price none; a product bought as often as its limit allows
    // says it is sold out, shows no price or coin, and its taps make no buy click.
    [Theory]
    [InlineData("Coins", 800, null, "800", true, 1)]
    [InlineData("Free", 0, null, "Free", false, 1)]
    [InlineData("Coins", 800, "{\"max\":1,\"current\":0}", "800", true, 1)]
    [InlineData("Coins", 800, "{\"max\":1,\"current\":1}", "Sold out", false, 0)]
    [InlineData("Coins", 800, "{\"max\":3,\"current\":3}", "Sold out", false, 0)]
    public void A_coin_price_shows_its_coin_and_a_sold_out_product_says_so_and_takes_no_tap(string currency, int price, string? limits, string shown,
        bool coinShown, int clicks)
    {
        // The limits field is left out altogether when the case passes null, which differs from
        // limits with purchases still left, such as 0 of 1.
        Show(StoreCatalogueTests.Parse<Product>("{\"sku\":\"bundle\",\"payment\":[{\"type\":\"SoftCurrency\",\"currency\":\"" + currency + "\",\"price\":" + price
            + "}],\"reward\":[{\"name\":\"darts\",\"value\":2}]" + (limits is null ? string.Empty : ",\"limits\":" + limits) + "}"));

        _test.Click(_tile.ItemButton!.SceneObject);
        _test.Frame();

        // A sold-out product must also turn the button's Interactable off, so the missing click is
        // not the only sign of it.
        Assert.Equal((shown, coinShown, clicks > 0), (_tile.PriceLabel!.Text, _tile.PriceCoinIcon!.ActiveSelf, _tile.ItemButton.Interactable));
        Assert.Equal(clicks, _clicks.Count);
    }

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Can be called repeatedly on the one tile to show another product; opening stays null unless
    /// the test is about where the store was opened from.
    /// </summary>
    private void Show(Product product, OpenStoreSignalData? opening = null) => _test.OnMainThread(() => _tile.SetData(product, EStoreType.Coins, _clickBlock, opening,
        StoreConstants.StoreTypeName, null, null, null, 0, null, PromotionPlacement.Store, null, null, false, false));

    /// <summary>
    /// Makes a free coin pack. The options text is spliced in as raw JSON, so it must be a whole
    /// object, "{}" for none, and the sku must need no escaping.
    /// </summary>
    private static Product Pack(string sku, long coins, string options) => StoreCatalogueTests.Parse<Product>(
        "{\"sku\":\"" + sku + "\",\"payment\":[{\"type\":\"SoftCurrency\",\"currency\":\"Free\",\"price\":0}],\"reward\":[{\"name\":\"coins\",\"value\":" + coins
        + "}],\"clientOptions\":" + options + "}");
}
