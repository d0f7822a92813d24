/*
 * Connects the store screen to the injection binder at registration. OnRegister looks up the
 * services and signals through Optional, which turns a failed lookup into null, and passes both
 * bundles to StoreView.Init, which asks for the first refresh and then adds its listeners. The
 * lookups happen once, except for the level loader, which is looked up again at each refresh
 * request.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Client.Lobby.Features.Store.Analytics;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Store.Screen;

/// <summary>Hands the store screen its services and signals when it is registered; the ones not bound stay missing.</summary>
public sealed class StoreViewMediator : Mediator<StoreView>
{
    /// <summary>
    /// Must be set before OnRegister runs, since each lookup goes through it.
    /// </summary>
    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    public override void OnRegister()
    {
        // RewardArt is read only at this moment, so it has to be on the view before registration
        // to serve as the fallback.
        var services = new StoreContentServices
        {
            StoreController = Optional<IStoreController>(),
            PromotionsController = Optional<IPromotionsController>(),
            StoreAnalytics = Optional<IStoreAnalyticsCache>(),
            AnalyticsManager = Optional<IAnalyticsManager>(),
            TimerService = Optional<ITimerService>(),
            GeneralViewHelper = Optional<IGeneralViewHelper>() ?? View.RewardArt,
            AlbumDataProvider = Optional<IAlbumDataProvider>(),
            TooltipService = Optional<ITooltipService>(),
            BuyClickSignal = Optional<StoreBuyClickSignal>(),
            ProgressionDataProvider = Optional<IProgressionDataProvider>(),
            ViewManager = Optional<IViewManager>(),
        };
        // Level receives the method itself, not its result, so a loader bound after registration
        // is still found. A signal bound later is not: its property stays null and Init adds no
        // listener to it.
        View.Init(services, new StoreSignalsForView
        {
            NavigationFinished = Optional<ChangeNavigationFinishedSignal>(),
            CoinsButtonClicked = Optional<CoinsButtonClickedSignal>(),
            Refreshed = Optional<StoreRefreshedSignal>(),
            RefreshStoreView = Optional<RefreshStoreViewSignal>(),
            PromotionsDataUpdated = Optional<PromotionsDataUpdatedSignal>(),
            PromotionExpired = Optional<PromotionExpiredSignal>(),
            PurchaseStart = Optional<StorePurchaseStartSignal>(),
            PurchaseFinished = Optional<StorePurchaseFinishedSignal>(),
            Level = Optional<IBlastLoader>,
        });
    }

    /// <summary>
    /// With no IBlastLoader bound, for example, this gives null, and RefreshView goes on as if no
    /// level covered the lobby.
    /// </summary>
    private T? Optional<T>() where T : class => InjectionBinder.TryGetInstance(out T value) ? value : null;
}
