using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;

namespace Tumblecrest.Client.Lobby.Features.Promotions.Controller;

/// <summary>The server's time-limited promotions: by placement, their art, their activation and their popup.</summary>
public interface IPromotionsController
{
    List<StoreThemeModel> Themes { get; set; }

    IReadOnlyDictionary<string, PromotionAssetsKey> PromotionIdToAssetsKeys { get; }

    ITimerService? TimerService { get; set; }

    /// <summary>The placement's own ordered list (not a copy); none for a placement outside the four.</summary>
    List<TimeLimitedStoreBundleModel>? GetPromotionsForPlacement(PromotionPlacement placement);

    /// <summary>Active and started.</summary>
    List<TimeLimitedStoreBundleModel> GetPromotionsForPlacementAvailable(PromotionPlacement placement);

    /// <summary>Pending, whatever their start.</summary>
    List<TimeLimitedStoreBundleModel> GetPromotionsForPlacementPending(PromotionPlacement placement);

    /// <summary>Pending and started.</summary>
    List<TimeLimitedStoreBundleModel> GetPromotionsForPlacementToActivate(PromotionPlacement placement);

    /// <summary>Registers every promotion's art for download; <paramref name="onComplete"/> runs once all of it is on the device.</summary>
    void DownloadAssets(Action? onComplete);

    /// <summary>Activates the promotions on the server and stores the returned models; fails when the exchange does.</summary>
    Task ActivatePromotion(IReadOnlyCollection<string> ids);

    Task<List<PromotionPlacementData>> GetPromotionPlacementData(PromotionPlacement placement);

    /// <summary>Opens the promotion's popup; <paramref name="onCloseClick"/> runs once the request has ended, whatever the outcome.</summary>
    void ShowPopup(TimeLimitedStoreBundleModel promo, string source, Action? onCloseClick);

    bool WasPromotionPopupViewedThisSession(string id);

    bool HasPromotions(PromotionPlacement placement);

    TimeLimitedStoreBundleModel? GetPromotionFromAllPromotions(string id);

    bool IsPromotionViewed(string id);
}
