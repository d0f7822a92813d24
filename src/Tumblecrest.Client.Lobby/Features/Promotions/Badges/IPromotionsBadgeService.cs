using Tumblecrest.Client.Lobby.Features.Store.Promotions;

namespace Tumblecrest.Client.Lobby.Features.Promotions.Badges;

/// <summary>The lobby badges of the active lobby promotions.</summary>
public interface IPromotionsBadgeService
{
    void RefreshAllBadgeData();

    /// <summary>Completes when every eligible promotion has its badge, or has been given up on.</summary>
    Task SpawnAllBadges();

    void RemoveBadgesThatNotIn(IReadOnlyList<TimeLimitedStoreBundleModel?> promotionsThatShouldHaveBadge);
}
