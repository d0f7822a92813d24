namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>The same milestones, for the reporters that pass them on; the sender is the hub.</summary>
public interface IUserAcquisitionAnalyticsObserver
{
    event EventHandler<PurchaseAnalyticsData>? OnPurchaseCompletedEvent;

    event EventHandler<PurchaseAnalyticsData>? OnFirstDepositCompleteEvent;

    event EventHandler<int>? OnVillageCompleteEvent;

    event EventHandler<int>? OnLevelCompleteEvent;

    event EventHandler? OnFtueCompleteEvent;

    event EventHandler? OnFbLoginEvent;
}
