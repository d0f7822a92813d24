/*
 * Carries one purchase request from a buy button, with the product, the store section and the
 * texts describing where the click came from. The constructor copies its arguments into get-only
 * properties and checks none of them, so a reader must expect null in the nullable ones. Sku is
 * taken separately from Product and is not compared with Product.Sku.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;

namespace Tumblecrest.Client.Lobby.Features.Store.Catalogue;

/// <summary>Everything a buy button hands to the purchase path; the product may be missing, which the store reports.</summary>
public sealed class BuyClickArgs
{
    public BuyClickArgs(
        Product? product,
        EStoreType eStoreType,
        string? sku,
        string? source,
        string? storeName,
        string? packageName = null,
        IReadOnlyDictionary<string, string>? additionalAnalyticsParams = null,
        string? storeTypeName = null,
        PromotionPlacement promotionPlacement = PromotionPlacement.None,
        string? popupSource = null,
        StatKind? purchasePurpose = null)
    {
        Product = product;
        EStoreType = eStoreType;
        Sku = sku;
        Source = source;
        StoreName = storeName;
        PackageName = packageName;
        // Readers can enumerate this without a null check, because an omitted argument becomes a
        // new empty dictionary. A supplied dictionary is kept by reference, so later changes by
        // its owner show here.
        AdditionalAnalyticsParams = additionalAnalyticsParams ?? new Dictionary<string, string>();
        StoreTypeName = storeTypeName;
        PromotionPlacement = promotionPlacement;
        PopupSource = popupSource;
        PurchasePurpose = purchasePurpose;
    }

    public Product? Product { get; }

    public EStoreType EStoreType { get; }

    public string? Sku { get; }

    public string? Source { get; }

    public string? StoreName { get; }

    public string? PackageName { get; }

    public IReadOnlyDictionary<string, string> AdditionalAnalyticsParams { get; }

    public string? StoreTypeName { get; }

    public PromotionPlacement PromotionPlacement { get; }

    public string? PopupSource { get; }

    public StatKind? PurchasePurpose { get; }
}
