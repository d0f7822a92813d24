/*
 * Raises one event per Track call, synchronously on the calling thread, with this object as
 * sender. UserAcquisitionAnalyticsEventsBinder binds both interfaces to one singleton, so reports
 * and subscriptions meet on the same object. Nothing is stored: a milestone reported before a
 * handler subscribes never reaches it.
 */
namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>The hub between the game's milestones and their reporters: each report raises the matching event.</summary>
public sealed class UserAcquisitionAnalyticsEventsObserver : IUserAcquisitionAnalyticsEvents, IUserAcquisitionAnalyticsObserver
{
    public event EventHandler<PurchaseAnalyticsData>? OnPurchaseCompletedEvent;

    public event EventHandler<PurchaseAnalyticsData>? OnFirstDepositCompleteEvent;

    public event EventHandler<int>? OnVillageCompleteEvent;

    public event EventHandler<int>? OnLevelCompleteEvent;

    public event EventHandler? OnFtueCompleteEvent;

    public event EventHandler? OnFbLoginEvent;

    /// <summary>
    /// Without a subscriber the null-conditional call skips its arguments too, so no record is
    /// built.
    /// </summary>
    public void TrackPurchase(string currency, string revenue, string localCurrency, string localRevenue) =>
        OnPurchaseCompletedEvent?.Invoke(this, new PurchaseAnalyticsData(currency, revenue, localCurrency, localRevenue));

    /// <summary>
    /// Raises the first-deposit event alone; OnPurchaseCompletedEvent needs its own TrackPurchase
    /// call.
    /// </summary>
    public void TrackFirstTimeDeposit(string currency, string revenue, string localCurrency, string localRevenue) =>
        OnFirstDepositCompleteEvent?.Invoke(this, new PurchaseAnalyticsData(currency, revenue, localCurrency, localRevenue));

    public void TrackFtueComplete() => OnFtueCompleteEvent?.Invoke(this, EventArgs.Empty);

    public void TrackFbLogin() => OnFbLoginEvent?.Invoke(this, EventArgs.Empty);

    public void TrackLevelComplete(int level) => OnLevelCompleteEvent?.Invoke(this, level);

    public void TrackVillageComplete(int village) => OnVillageCompleteEvent?.Invoke(this, village);
}
