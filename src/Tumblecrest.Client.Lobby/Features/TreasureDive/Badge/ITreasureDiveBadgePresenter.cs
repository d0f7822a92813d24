namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Badge;

/// <summary>Keeps the dive's badge views by id and plays their update animations.</summary>
public interface ITreasureDiveBadgePresenter
{
    void RegisterBadge(string badgeId, TreasureDiveEventBadgeView view);

    void RemoveBadge(string badgeId);

    Task UpdateBadgeView(string badgeId);

    void UpdateBadgeData(string badgeId, AttemptBaseEventBadgeData badgeData);
}
