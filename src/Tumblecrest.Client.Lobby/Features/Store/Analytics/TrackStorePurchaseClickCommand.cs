/*
 * Turns a buy click into one analytics event: the click is written into the shared store cache,
 * the kind is worked out, and the cache then supplies the event's properties.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Store.Analytics;

/// <summary>Reports a buy click as "store_" + kind + "_buy_button_clicked"; a click it cannot name sends nothing.</summary>
public sealed class TrackStorePurchaseClickCommand : Command
{
    [Inject]
    public BuyClickArgs ClickArgs { get; set; } = null!;

    [Inject]
    public IStoreAnalyticsCache Cache { get; set; } = null!;

    [Inject]
    public IAnalyticsManager Analytics { get; set; } = null!;

    public override void Execute()
    {
        if (ClickArgs is null)
        {
            return;
        }

        // Must come before KindOf, which reads the reward kind from the cache for sections without
        // a fixed name; otherwise the previous product could name this event.
        Cache.UpdateCacheByBuyClickArgs(ClickArgs);
        string kind = StoreAnalyticsKinds.KindOf(ClickArgs.EStoreType, Cache);
        if (kind.Length > 0)
        {
            Analytics.Track("store_" + kind + "_buy_button_clicked", Cache.GetStoreBuyClickedProperties());
        }
    }
}
