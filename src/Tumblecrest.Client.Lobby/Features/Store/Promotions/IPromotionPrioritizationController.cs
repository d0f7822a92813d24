namespace Tumblecrest.Client.Lobby.Features.Store.Promotions;

/// <summary>Orders a placement's promotions by the configured kind order, pins first, and records each one's rank.</summary>
public interface IPromotionPrioritizationController
{
    List<PromotionTypeOrder> PromotionTypeOrderList { get; set; }

    void CreatePromotionOrder();

    /// <summary>Empties, refills and returns the list it is given.</summary>
    List<TimeLimitedStoreBundleModel> PrioritizePromotions(List<TimeLimitedStoreBundleModel> promotions, PromotionPlacement placement);
}
