using Tumblecrest.Client.Lobby.Features.Badges;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Badge;

/// <summary>The dive's badge in the lobby's badge registry: made, shown, updated, hidden and removed by the dive's id.</summary>
public interface IAttemptBasedBadgeService : IContextualBadgeService<AttemptBaseEventBadgeData>
{
    bool HasBadge(string badgeId);

    Task Spawn(AttemptBasedEventBadgeModelBase badgeModel);

    void UpdateBadgeData(AttemptBasedEventBadgeModelBase badgeModel);

    void ShowBadge(string eventId, bool instantAnim);

    Task ShowBadgeAsync(string eventId, bool instantAnim);

    Task UpdateBadgeView(string badgeId);

    void HideBadge(string eventId, bool instantAnim);

    Task HideBadgeAsync(string eventId, bool instantAnim);

    void RemoveBadgeImmediate(string id);
}
