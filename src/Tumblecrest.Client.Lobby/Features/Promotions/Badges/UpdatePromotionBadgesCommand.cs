using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Promotions.Badges;

/// <summary>After a promotions update: the badges of promotions no longer sent go, the others take their new data.</summary>
public sealed class UpdatePromotionBadgesCommand : Command
{
    [Inject]
    public PromotionsModel Model { get; set; } = null!;

    [Inject]
    public IPromotionsBadgeService BadgeService { get; set; } = null!;

    public override void Execute()
    {
        BadgeService.RemoveBadgesThatNotIn(Model?.TimedPromotions ?? []);
        BadgeService.RefreshAllBadgeData();
    }
}
