using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Progression.StoreMediators;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Promotions.Views;
using Tumblecrest.Client.Lobby.Features.Store.Analytics;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Lives.OutOfLives;

/// <summary>What the out-of-lives and lives information popups work with; filled by the command that opens them.</summary>
public sealed class OutOfLivesPopupData
{
    public const string OutOfLivesLocalisationPrefix = "out_of_lives_popup_";
    public const string LivesInfoLocalisationPrefix = "lives_info_popup_";
    public const string PromotionSource = "out_of_lives_popup";

    public ILivesController? LivesController { get; set; }

    public IStatsManager? StatsManager { get; set; }

    public OutOfLivesSourceType SourceType { get; set; }

    public ILivesStoreMediator? LivesStoreMediator { get; set; }

    public LivesAnalyticsController? LivesAnalyticsController { get; set; }

    /// <summary>None until the promotions are up: the popup then shows no promotion.</summary>
    public IPromotionsController? PromotionsController { get; set; }

    public PromotionsDataUpdatedSignal? PromotionsDataUpdatedSignal { get; set; }

    public StorePurchaseFinishedSignal? PurchaseFinishedSignal { get; set; }

    /// <summary>The promotion tile's countdown, end and buy button, as the store's tiles have them.</summary>
    public PromotionExpiredSignal? PromotionExpiredSignal { get; set; }

    public StoreBuyClickSignal? BuyClickSignal { get; set; }

    public ITimerService? TimerService { get; set; }

    public IViewManager? ViewManager { get; set; }

    public IGeneralViewHelper? GeneralViewHelper { get; set; }

    public IStoreAnalyticsCache? StoreAnalyticsCache { get; set; }

    public IAnalyticsManager? AnalyticsManager { get; set; }

    public IAttemptAnalyticsCache? AttemptAnalyticsCache { get; set; }

    public IDlbController? DlbController { get; set; }

    public IInputLockerService? InputLocker { get; set; }

    public ILoadingScreen? LoadingScreen { get; set; }

    /// <summary>The lives' clock; none reads the system's.</summary>
    public Func<DateTime>? UtcNow { get; set; }

    /// <summary>The lives information variant, opened from the HUD; the other sources are out of lives.</summary>
    public bool IsInfoPopup => SourceType >= OutOfLivesSourceType.InfoPopup;

    public string LocalisationPrefix => IsInfoPopup ? LivesInfoLocalisationPrefix : OutOfLivesLocalisationPrefix;

    public bool HasPromotions() => PromotionsController?.HasPromotions(PromotionPlacement.OutOfLives) == true;

    /// <summary>The placement's first promotion, the one its tile shows; none without promotions.</summary>
    public TimeLimitedStoreBundleModel? FirstPromotion() =>
        PromotionsController?.GetPromotionsForPlacement(PromotionPlacement.OutOfLives) is { Count: > 0 } promotions ? promotions[0] : null;

    /// <summary>Gives the popup's promotion tile the placement and what it works with.</summary>
    public void Fill(PromotionPlacementView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        view.PromotionPlacement = PromotionPlacement.OutOfLives;
        view.Promotions = PromotionsController;
        view.TimerService = TimerService ?? PromotionsController?.TimerService;
        view.ViewManager = ViewManager;
        view.GeneralViewHelper = GeneralViewHelper;
        view.DataUpdated = PromotionsDataUpdatedSignal;
        view.Expired = PromotionExpiredSignal;
        view.PurchaseFinished = PurchaseFinishedSignal;
        view.BuyClick = BuyClickSignal;
    }

    /// <summary>The refill's coins price, none when there is no refill product or it has no coins price.</summary>
    public long? RefillPrice()
    {
        try
        {
            return LivesStoreMediator?.GetRefillProduct().TryGetCoinsPrice();
        }
        catch (InvalidOperationException exception)
        {
            Logger.LogWarning("[OutOfLivesPopupData] " + exception.Message, ReportLogTag.Purchases);
            return null;
        }
    }

    /// <summary>Reports the opening with the placement's first promotion and the refill's price.</summary>
    public void TrackPromotionOpened()
    {
        var promotion = FirstPromotion();
        long price = RefillPrice() ?? 0;
        var parameters = new Dictionary<string, string?>();
        if (StoreAnalyticsCache is { } cache)
        {
            cache.UpdateFromPromotion(promotion, PromotionSource, price);
            foreach (var entry in cache.GetResourcesPromotionDictionary())
            {
                parameters[entry.Key] = entry.Value;
            }
        }

        LivesAnalyticsController.BalanceParameters(AttemptAnalyticsCache, DlbController, parameters);
        try
        {
            AnalyticsManager?.Track(LivesAnalyticsController.PopupOpenEvent, parameters);
        }
        catch (Exception exception)
        {
            Logger.LogError("[OutOfLivesPopupData] the opening could not be tracked: " + exception.Message, ReportLogTag.Analytics);
        }
    }
}
