using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Store.Analytics;

/// <summary>Reports a successful purchase as "store_" + kind + "_buy_success"; it never fails the chain.</summary>
public sealed class TrackStorePurchaseSuccessCommand : Command
{
    [Inject]
    public BuyClickArgs ClickArgs { get; set; } = null!;

    [Inject]
    public bool Success { get; set; }

    [Inject]
    public IStoreAnalyticsCache Cache { get; set; } = null!;

    [Inject]
    public IAnalyticsManager Analytics { get; set; } = null!;

    public override void Execute()
    {
        try
        {
            if (!Success)
            {
                return;
            }

            Cache.UpdateCacheByBuyClickArgs(ClickArgs);
            string kind = StoreAnalyticsKinds.KindOf(ClickArgs.EStoreType, Cache);
            // A product of several rewards reads as a coins product with no coin count when it gives no coins (a bundle
            // of power-ups and lives); its event is named by its section and each reward has its field, so it is valid.
            if (!Cache.IsValid && ClickArgs.Product?.Rewards is not { Count: > 1 })
            {
                Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Invalid BuyClickArgs StatKind: {0} RewardAmount: {1}", Cache.RewardItemKindName, Cache.ItemAmount), ReportLogTag.Analytics);
                return;
            }

            if (kind.Length > 0)
            {
                Analytics.Track("store_" + kind + "_buy_success", Cache.GetStoreBuySuccessProperties());
            }
        }
        catch (Exception exception)
        {
            Logger.LogError("StorePopup.BuyItem() Exception caught \n" + string.Format(CultureInfo.InvariantCulture, " [success = {0}] [sku = {1}] [status = {2}] [exception = {3}]",
                Success, ClickArgs?.Sku ?? "null", Success, exception), ReportLogTag.Purchases);
        }
    }
}
