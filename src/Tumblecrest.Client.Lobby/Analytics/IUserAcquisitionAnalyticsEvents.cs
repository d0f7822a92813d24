namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>The milestones advertising campaigns are measured by, as the game reports them.</summary>
public interface IUserAcquisitionAnalyticsEvents
{
    void TrackPurchase(string currency, string revenue, string localCurrency, string localRevenue);

    void TrackFirstTimeDeposit(string currency, string revenue, string localCurrency, string localRevenue);

    void TrackFtueComplete();

    void TrackFbLogin();

    void TrackLevelComplete(int level);

    void TrackVillageComplete(int village);
}
