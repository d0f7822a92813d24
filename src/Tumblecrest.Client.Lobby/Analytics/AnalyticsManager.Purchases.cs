using System.Globalization;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Ui.Constants;
using Tumblecrest.Client.Lobby.Features.Store.Analytics;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils.Formatting;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Analytics;

public sealed partial class AnalyticsManager
{
    public const string FirstPurchaseKey = "FIRST_PURCHASE";
    public const string PurchaseCountKey = "PurchaseCount";
    public const string InvalidSkuEvent = "in_app_purchase_invalid_sku";
    public const string RevenueCurrency = "USD";

    /// <summary>What the payment side knows of its products; none makes every product unknown to the reports.</summary>
    public IPurchaseProductsInfo? PurchaseProducts { get; set; }

    /// <summary>The install attribution the revenue events go to; none sends them nowhere.</summary>
    public IAttribution? Attribution { get; set; }

    /// <summary>The outside analytics client's purchase milestones; none reports none.</summary>
    public IUserAcquisitionAnalyticsEvents? UserAcquisition { get; set; }

    /// <summary>How many shop card chests a product the store knows holds; none, or no answer, counts none.</summary>
    public Func<string, int?>? ProductChests { get; set; }

    /// <summary>The last started attempt's facts, whose level-balance map joins the detailed purchase report.</summary>
    public IAttemptAnalyticsCache? AttemptCache { get; set; }

    /// <summary>The store's facts of the purchase under way (its flow, product and transaction); none adds none.</summary>
    public IStoreAnalyticsCache? StoreAnalytics { get; set; }

    public void SetTransationId(string? transactionId) => StoreAnalytics?.SetTransationIdData(transactionId);

    /// <summary>A stage of a purchase: the event named by the stage, with the store's purchase facts; sent at once.</summary>
    public void ReportPurchaseStage(string stage, string? sku, string? extraData, string? altBilling, Dictionary<string, string?>? parameters = null)
    {
        var report = parameters ?? new Dictionary<string, string?>(StringComparer.Ordinal);
        if (!string.IsNullOrEmpty(sku) && ProductChests?.Invoke(sku) is { } chests)
        {
            report["total_chests"] = chests.ToString(CultureInfo.InvariantCulture);
        }

        if (!string.IsNullOrEmpty(extraData))
        {
            report["extraData"] = extraData;
        }

        foreach (var (key, value) in StoreAnalytics?.GetPurchaseAnalyticsMap() ?? Empty)
        {
            report[key] = value;
        }

        if (!string.IsNullOrEmpty(altBilling))
        {
            report["iap_provider"] = altBilling;
        }

        Track(stage, report);
        _reportLogger?.Flush();
    }

    /// <summary>
    /// A finished purchase: an unknown product is reported as such and brings no revenue; a known one is reported in
    /// detail ("in_app_purchase" with the player's purchase number, or "in_app_purchase_undefined" when it failed), and a
    /// successful one also reports its revenue, the first one of the player's life as a first deposit besides.
    /// </summary>
    public void ReportPurchase(string? sku, string? transactionId, bool status, string? extraData, string? altBilling,
        IReadOnlyDictionary<string, string?>? addData = null)
    {
        // The transaction is the store's analytics cache's to keep, whose in-app map then carries it.
        _ = transactionId;
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "ReportPurchase: sku {0} status {1}", sku, status), ReportLogTag.Global);
        if (string.IsNullOrEmpty(sku) || PurchaseProducts is not { } products || !products.IsKnown(sku))
        {
            Track(InvalidSkuEvent);
            _reportLogger?.Flush();
            return;
        }

        var report = new Dictionary<string, string?>(StringComparer.Ordinal);
        if (!string.IsNullOrEmpty(altBilling))
        {
            report["iap_provider"] = altBilling;
        }

        string name = status ? AnalyticsConstants.InAppPurchase : AnalyticsConstants.InAppPurchaseUndefined;
        if (status)
        {
            report["purchase_number"] = (_user?.GetValueInt(PurchaseCountKey, 0) ?? 0).ToString(CultureInfo.InvariantCulture);
        }

        foreach (var pair in addData ?? Empty)
        {
            report[pair.Key] = pair.Value;
        }

        if (ProductChests?.Invoke(sku) is { } chests)
        {
            report["total_chests"] = chests.ToString(CultureInfo.InvariantCulture);
        }

        AddLevelBalance(report);
        foreach (var (key, value) in StoreAnalytics?.GetInAppPurchaseAnalyticsMap() ?? Empty)
        {
            report[key] = value;
        }

        if (products.LocalizedPrice(sku) is { Length: > 0 } localized)
        {
            report["localized_price"] = localized.PreparePriceForAnalytics();
            report["currency"] = products.CurrencyCode(sku);
        }

        if (!string.IsNullOrEmpty(extraData))
        {
            report["extraData"] = extraData;
        }

        Track(name, report);
        // A product paid in no currency (coins) earned no revenue: there is nothing to tell the revenue side.
        if (status && report.GetValueOrDefault("currency") is { Length: > 0 } currency)
        {
            LogFacebookPurchase(report, currency);
            ReportRevenue(report);
        }

        _reportLogger?.Flush();
    }

    private void LogFacebookPurchase(IReadOnlyDictionary<string, string?> report, string currency)
    {
        if (FacebookAppEvents is not { } appEvents)
        {
            return;
        }

        decimal amount = decimal.TryParse(report.GetValueOrDefault("price"), NumberStyles.Any, CultureInfo.InvariantCulture, out decimal price) ? price : 0m;
        try
        {
            appEvents.LogPurchase(amount, currency, AmountAndPrice(report));
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("Failed to send to FB: purchase\n" + exception.Message, ReportLogTag.Analytics);
        }
    }

    // The attempt's level balance never blanks a value the purchase flow gave: an empty or "null" one only fills a gap.
    private void AddLevelBalance(Dictionary<string, string?> report)
    {
        if (AttemptCache?.GetDlbCachedAnalyticsPredicate?.Invoke() is not { } balance)
        {
            return;
        }

        foreach (var (key, value) in balance)
        {
            if (report.ContainsKey(key) && (string.IsNullOrEmpty(value) || value == "null"))
            {
                continue;
            }

            report[key] = value;
        }
    }

    private void ReportRevenue(IReadOnlyDictionary<string, string?> report)
    {
        string price = report.GetValueOrDefault("price") ?? string.Empty;
        string currency = report.GetValueOrDefault("currency") ?? string.Empty;
        string localized = report.GetValueOrDefault("localized_price") ?? string.Empty;
        var revenue = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["af_revenue"] = price,
            ["af_currency"] = RevenueCurrency,
            ["af_revenue_local"] = localized,
            ["af_currency_local"] = currency,
        };
        if (_user is { } user && user.GetValueInt(FirstPurchaseKey, 0) == 0)
        {
            user.SetValue(FirstPurchaseKey, 1, true);
            Attribution?.TrackEvent(AppsFlyerEvents.PURCHASE_FIRST, revenue);
            Track(AppsFlyerEvents.PURCHASE_FIRST);
            UserAcquisition?.TrackFirstTimeDeposit(RevenueCurrency, price, currency, localized);
        }

        UserAcquisition?.TrackPurchase(RevenueCurrency, price, currency, localized);
        Attribution?.TrackEvent(AppsFlyerEvents.PURCHASE, revenue);
    }
}
