/*
 * Carries the store's dependencies as one bundle from StoreViewMediator to StoreView.Init, and
 * from there into StoreCommonView.LoadStoreContent on each refresh. The properties are init-only,
 * so the screen keeps the same set between refreshes, and a service bound after the bundle was
 * built does not appear in it. Null means that the service was not supplied, so code reading a
 * property has to cope with its absence.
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
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Popup;

namespace Tumblecrest.Client.Lobby.Features.Store.Screen;

/// <summary>What the store's content view loads and fills with; the screen has no stats, item store or filter.</summary>
public sealed class StoreContentServices
{
    public IStoreController? StoreController { get; init; }

    public IStatsManager? StatsManager { get; init; }

    public IBlastItemStoreMediator? BlastItemStoreMediator { get; init; }

    public IPromotionsController? PromotionsController { get; init; }

    public IStoreAnalyticsCache? StoreAnalytics { get; init; }

    public IAnalyticsManager? AnalyticsManager { get; init; }

    public ITimerService? TimerService { get; init; }

    /// <summary>
    /// The mediator takes the bound helper first and the view's RewardArt second, so this is null
    /// only when both are missing.
    /// </summary>
    public IGeneralViewHelper? GeneralViewHelper { get; init; }

    public IStoreProductFilter? StoreProductFilter { get; init; }

    public IAlbumDataProvider? AlbumDataProvider { get; init; }

    public ITooltipService? TooltipService { get; init; }

    public StoreBuyClickSignal? BuyClickSignal { get; init; }

    public IProgressionDataProvider? ProgressionDataProvider { get; init; }

    public IViewManager? ViewManager { get; init; }
}
