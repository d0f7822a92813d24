/*
 * Bundles the popup's dependencies in one object that is set once at creation and read afterwards.
 * Every member may be null, so its users check before each use. StorePopup keeps the lifecycle
 * signals and the opener's request for itself, while ContentServices repacks the remaining
 * services for the store content view at each load.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Client.Lobby.Features.Store.Analytics;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Screen;

namespace Tumblecrest.Client.Lobby.Features.Store.Popup;

/// <summary>What the store popup works with: the store's services, its signals and what the opener asked for.</summary>
public sealed class StorePopupData
{
    public IStoreController? StoreController { get; init; }

    public IPromotionsController? PromotionsController { get; init; }

    public IStatsManager? StatsManager { get; init; }

    public IBlastItemStoreMediator? BlastItemStoreMediator { get; init; }

    /// <summary>
    /// Each dispatch makes an open popup load its content again in its current form, minimized or
    /// expanded.
    /// </summary>
    public StoreRefreshedSignal? StoreRefreshedSignal { get; init; }

    public StorePurchaseStartSignal? PurchaseStartSignal { get; init; }

    /// <summary>
    /// Its dispatch closes the popup, whether the purchase succeeded or not.
    /// </summary>
    public StorePurchaseFinishedSignal? PurchaseFinishedSignal { get; init; }

    /// <summary>
    /// Dispatched by the popup when the player closes it and no purchase has succeeded.
    /// </summary>
    public StorePopupClosedSignal? StorePopupClosedSignal { get; init; }

    /// <summary>
    /// Gives the content its purpose at Init and the analytics their popup source.
    /// </summary>
    public OpenStoreSignalData? OpenStoreSignalData { get; init; }

    public IStoreProductFilter? StoreProductFilter { get; init; }

    public IStoreAnalyticsCache? StoreAnalyticsCache { get; init; }

    public IAnalyticsManager? AnalyticsManager { get; init; }

    public ITimerService? TimerService { get; init; }

    public IViewManager? ViewManager { get; init; }

    public IAlbumDataProvider? AlbumDataProvider { get; init; }

    public IGeneralViewHelper? GeneralViewHelper { get; init; }

    public ITooltipService? TooltipService { get; init; }

    public StoreBuyClickSignal? BuyClickSignal { get; init; }

    public IProgressionDataProvider? ProgressionDataProvider { get; init; }

    /// <summary>
    /// Makes a new object per call, so the fallback is weighed anew at each load: a bound
    /// GeneralViewHelper wins, and the popup's own RewardArt is used only when none was bound. If
    /// both are null, the content gets null.
    /// </summary>
    public StoreContentServices ContentServices(IGeneralViewHelper? fallbackArt) => new()
    {
        StoreController = StoreController,
        StatsManager = StatsManager,
        BlastItemStoreMediator = BlastItemStoreMediator,
        PromotionsController = PromotionsController,
        StoreAnalytics = StoreAnalyticsCache,
        AnalyticsManager = AnalyticsManager,
        TimerService = TimerService,
        GeneralViewHelper = GeneralViewHelper ?? fallbackArt,
        StoreProductFilter = StoreProductFilter,
        AlbumDataProvider = AlbumDataProvider,
        TooltipService = TooltipService,
        BuyClickSignal = BuyClickSignal,
        ProgressionDataProvider = ProgressionDataProvider,
        ViewManager = ViewManager,
    };
}
