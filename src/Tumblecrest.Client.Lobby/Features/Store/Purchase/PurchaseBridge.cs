/*
 * Holds one offer's source, sku map and product lookup. GetProduct and GetPrice resolve the
 * offered sku for display, while BuySku resolves it and passes it to BuyProduct, which tracks the
 * tap, shows the spinner and dispatches the click.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Store.Purchase;

/// <summary>Turns a tap on a one-product offer into a buy click; the sku on offer is the value of the map's last entry.</summary>
public sealed class PurchaseBridge
{
    private readonly string? _source;
    private readonly IReadOnlyDictionary<string, object?> _skus;
    private readonly EStoreType _eStoreType;
    private readonly Func<string, Product?>? _getProduct;

    public PurchaseBridge(string? source, IReadOnlyDictionary<string, object?>? skus, EStoreType eStoreType, Func<string, Product?>? getProduct)
    {
        _source = source;
        // A null map becomes an empty one, which OfferedSku reports as no sku.
        _skus = skus ?? new Dictionary<string, object?>();
        _eStoreType = eStoreType;
        _getProduct = getProduct;
    }

    /// <summary>Where the tap is reported and the buy click sent; set by whoever shows the offer.</summary>
    public IAnalyticsManager? Analytics { get; init; }

    public ILegacyLoadingScreen? Loading { get; init; }

    /// <summary>
    /// Called at each tap, so the signal is looked up only when needed; a null function or result
    /// means no click is sent.
    /// </summary>
    public Func<StoreBuyClickSignal?>? BuyClickSignal { get; init; }

    /// <summary>
    /// Null without a lookup function, without a sku, or when the lookup finds nothing; GetPrice is
    /// then null as well.
    /// </summary>
    public Product? GetProduct() => _getProduct is not null && OfferedSku() is { } sku ? _getProduct(sku) : null;

    public string? GetPrice() => GetProduct()?.GetLocalizedPrice();

    public void BuySku()
    {
        if (OfferedSku() is not { } sku)
        {
            Logger.LogError("Don't have items for buy source " + _source, ReportLogTag.Purchases);
            return;
        }

        BuyProduct(sku);
    }

    public void BuyProduct(string sku)
    {
        // Source "lobby" is tracked as "lobby_popup_buy_clicked".
        Analytics?.Track(_source + "_popup_buy_clicked");
        Loading?.ShowLoading(LoadingScreenKind.Spinner);
        // The product may be null here; the click still carries the sku beside it.
        var product = _getProduct?.Invoke(sku);
        BuyClickSignal?.Invoke()?.Dispatch(new BuyClickArgs(product, _eStoreType, sku, StoreConstants.DefaultSource, StoreConstants.DefaultStoreName,
            promotionPlacement: PromotionPlacement.Store, purchasePurpose: StatKind.None));
    }

    /// <summary>
    /// Null only for an empty map. The invariant culture keeps a numeric sku's text the same on
    /// every device, so 5 gives "5".
    /// </summary>
    private string? OfferedSku() =>
        _skus.Count == 0 ? null : Convert.ToString(_skus.Last().Value, CultureInfo.InvariantCulture);
}
