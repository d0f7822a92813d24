namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>The reports the purchase flow makes: each stage of a purchase, and its end with what it was worth.</summary>
public interface IPurchaseReports
{
    /// <summary>A stage of a purchase under way, as the event of that name with the store's purchase facts.</summary>
    void ReportPurchaseStage(string stage, string? sku, string? extraData, string? altBilling, Dictionary<string, string?>? parameters = null);

    /// <summary>A purchase that ended; its status is whether the player got what they paid for.</summary>
    void ReportPurchase(string? sku, string? transactionId, bool status, string? extraData, string? altBilling, IReadOnlyDictionary<string, string?>? addData = null);

    /// <summary>The payment's transaction, which the store's purchase facts carry from now on.</summary>
    void SetTransationId(string? transactionId);
}
