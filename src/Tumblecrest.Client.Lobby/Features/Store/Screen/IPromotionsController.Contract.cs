using Tumblecrest.Client.Lobby.Features.Store.Promotions;

namespace Tumblecrest.Client.Lobby.Features.Store.Screen;

/// <summary>What the store asks of the promotions controller: a placement's promotions and their loaded tile templates.</summary>
public interface IPromotionsController
{
    Task<List<PromotionPlacementData>> GetPromotionPlacementData(PromotionPlacement placement);

    List<TimeLimitedStoreBundleModel> GetPromotionsForPlacement(PromotionPlacement placement);

    Task ActivatePromotion(IReadOnlyList<string> promotionIds);
}
