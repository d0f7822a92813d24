using Tumblecrest.Client.Lobby.Features.Store.Catalogue;

namespace Tumblecrest.Client.Lobby.Features.Store.Analytics;

/// <summary>The kind in a buy event's name: the section for coin packs, bundles and promotions, else what the product gives.</summary>
public static class StoreAnalyticsKinds
{
    public static string KindOf(EStoreType storeType, IStoreAnalyticsCache cache)
    {
        ArgumentNullException.ThrowIfNull(cache);
        return storeType switch
        {
            EStoreType.Coins => "coins",
            EStoreType.Bundles => "bundle",
            EStoreType.Promotions => "promotions",
            _ => cache.RewardItemKindName,
        };
    }
}
