namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Analytics;

/// <summary>The dive's parameters that level start and level end events carry while the dive runs.</summary>
public interface ITreasureDiveAnalyticsProvider
{
    IReadOnlyDictionary<string, string> LevelAdo { get; }

    bool CanSendLevelAnalytics { get; }

    void UpdateLevelAdo();
}
