using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;

namespace Tumblecrest.Client.Lobby.Features.Store.Analytics;

/// <summary>The store's analytics state and the parameter maps of its events; every map is a new object.</summary>
public interface IStoreAnalyticsCache
{
    string RewardItemKindName { get; }

    bool IsValid { get; }

    string? StoreDefault { get; }

    long? ItemAmount { get; }

    void UpdateCacheByBuyClickArgs(BuyClickArgs args);

    void UpdateFromStoreOpening(string? storeName, string? source, int bundlesShown, int coinShown, int singleShown, string? storeID, string? segment, string? keySku, bool showMinimized, bool canCreateNewFlowId);

    void UpdateSkuStoreClosed(string? keySku);

    void UpdateFromPromotion(ViewArgs viewArgs);

    void UpdateFromPromotion(TimeLimitedStoreBundleModel? model, string? source, long coins);

    Dictionary<string, string?> GetStoreBuySuccessProperties();

    Dictionary<string, string?> GetStoreBuyClickedProperties();

    Dictionary<string, string?> GetOpenStoreProperties();

    Dictionary<string, string?> GetPromotionDictionary();

    Dictionary<string, string?> GetResourcesPromotionDictionary();

    /// <summary>What every stage of a purchase is reported with: the store visit's flow and the product on offer.</summary>
    Dictionary<string, string?> GetPurchaseAnalyticsMap();

    /// <summary>The stages' map and the purchase's rewards and promotion (its chests are the product's to count), with its transaction once the payment gave one.</summary>
    Dictionary<string, string?> GetInAppPurchaseAnalyticsMap();

    /// <summary>The payment's transaction; the next store visit forgets it.</summary>
    void SetTransationIdData(string? transactionId);
}
