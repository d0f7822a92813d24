using Tumblecrest.Client.Lobby.Features.Store.Promotions;

namespace Tumblecrest.Client.Lobby.Features.Lives.OutOfLives;

/// <summary>What the out-of-lives popup asks of the promotions: whether its placement has any, and which.</summary>
public interface IPromotionsController
{
    /// <summary>The placement's ordered list; none for a placement it does not know.</summary>
    List<TimeLimitedStoreBundleModel>? GetPromotionsForPlacement(PromotionPlacement placement);

    bool HasPromotions(PromotionPlacement placement);
}
