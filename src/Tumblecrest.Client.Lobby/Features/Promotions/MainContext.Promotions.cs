/*
 * Builds the promotions feature and binds it into the main context. BindPromotions supplies the
 * signals and has to run first, because BindPromotionsController fetches them from the binder
 * while it creates the controller. The controller is then bound, registered for its configuration
 * section and shared with the badge service and the automatic popups. One template source serves
 * both the controller and the badges.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Promotions;
using Tumblecrest.Client.Lobby.Features.Promotions.Art;
using Tumblecrest.Client.Lobby.Features.Promotions.Badges;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Promotions.Popup;
using Tumblecrest.Client.Lobby.Features.Promotions.Scheduling;
using Tumblecrest.Client.Lobby.Features.Store.Analytics;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Network;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The promotions' signals; their badge chain comes with the promotion badges.</summary>
    private void BindPromotions()
    {
        // The controller dispatches this signal after building a section, and the badge chain
        // bound below starts from it.
        ShareStoreSignal(new PromotionsDataUpdatedSignal());
        ShareStoreSignal(new PromotionExpiredSignal());
        // A cross-context singleton, so the controller's listener and whoever dispatches the
        // signal work with the same instance.
        InjectionBinder.Bind<PromotionPopupClosedSignal>().ToSingleton().CrossContext();
    }

    /// <summary>
    /// The promotions controller (registered for the "promotions" section), the promotion badges with their update
    /// chain, the automatic popups and the promotion popup's scene. The services bound after this method are looked
    /// up when a promotion first needs them.
    /// </summary>
    private void BindPromotionsController()
    {
        // Null when no bundle manager is bound; the template source is created all the same and
        // receives the null.
        var packages = BoundStoreService<IApplicationBundleManager>()?.GetResourcesManager<ContentPackage>();
        var templates = new PromotionTemplateSource(Runtime, packages, Root.Assets, Root.Fonts);
        // Two kinds of service are passed. Signals, caches, prioritization and preferences are
        // resolved now, so an optional one bound later stays null for this controller. Those given
        // as a method or lambda, such as Views or Timers, are looked up on each call and may be
        // bound afterwards. Absent services have fallbacks: CoinsHeld answers true without the
        // coins controller or the stats, GraceMinutes gives 0 until the settings are installed,
        // ServerTime gives 0 without player data, and Preferences falls back to the root's
        // storage.
        var controller = new PromotionsController(new PromotionsControllerServices
        {
            Runtime = Runtime,
            DataUpdated = InjectionBinder.GetInstance<PromotionsDataUpdatedSignal>(),
            Expired = InjectionBinder.GetInstance<PromotionExpiredSignal>(),
            PopupClosed = InjectionBinder.GetInstance<PromotionPopupClosedSignal>(),
            BuyClick = BoundStoreService<StoreBuyClickSignal>(),
            PurchaseStart = BoundStoreService<StorePurchaseStartSignal>(),
            PurchaseFinished = BoundStoreService<StorePurchaseFinishedSignal>(),
            UpdateConfig = BoundStoreService<UpdateConfigSignal>(),
            ProfileLoaded = BoundStoreService<ProfileLoadedSignal>(),
            Store = BoundStoreService<IStoreController>,
            CoinsHeld = (product, source) => BoundStoreService<Features.Store.Purchase.OutOfCoinsController>() is { } outOfCoins && BoundStoreService<Core.Services.IStatsManager>() is { } stats
                ? outOfCoins.TryHoldPrice(product, source, stats)
                : Task.FromResult(true),
            Prioritization = BoundStoreService<IPromotionPrioritizationController>() ?? new PromotionPrioritizationController(BoundStoreService<ProfileLoadedSignal>()),
            BundleContent = BoundStoreService<IBundleContentCache>(),
            BundleUrls = BoundStoreService<IBundleUrlCache>(),
            Templates = templates,
            StaticContentUrl = new ContentAddresses(Root.Options.ServerAddress.ToString()).StaticContentUrl,
            Timers = BoundStoreService<ITimerService>,
            Views = BoundStoreService<IViewManager>,
            Input = BoundStoreService<IInputLockerService>,
            StoreAnalytics = BoundStoreService<IStoreAnalyticsCache>,
            Analytics = BoundStoreService<IAnalyticsManager>,
            ViewHelper = BoundStoreService<Core.Rewards.Presentation.IGeneralViewHelper>,
            Loading = BoundStoreService<ILegacyLoadingScreen>,
            GraceMinutes = static () => SettingsData.IsInstalled ? SettingsData.GetDefaultInt(PromotionConstants.GracePeriod, 0) : 0,
            Preferences = BoundStoreService<IKeyValueStorage>() ?? Root.Preferences,
            ServerTime = () => BoundStoreService<IPlayerDataProvider>()?.ServerTime ?? 0,
            Activate = ids => new ActivatePromotionsRequest(BoundStoreService<IUserDataProvider>()?.UserID ?? string.Empty, ids).SendAsync<PromotionsActivationResponse>(),
        });
        // Bound as a finished value with injection off, since the constructor has already received
        // its services.
        InjectionBinder.Bind<IPromotionsController>().ToValue(controller, inject: false).CrossContext();
        // Looked up once, here: the update system must already be bound, or the controller is not
        // registered for the "promotions" section.
        if (BoundStoreService<IDataUpdateSystem>() is { } dataUpdate)
        {
            controller.RegisterWith(dataUpdate);
        }

        // The badge service and its command are bound together, and only when the base badge
        // service exists. Without it the controller and popups still work, and a section update
        // starts no badge command.
        if (BoundStoreService<IBadgeBaseService>() is { } badges)
        {
            var badgeService = new PromotionsBadgeService(badges, controller, templates, Runtime, BoundStoreService<IInputLockerService>);
            InjectionBinder.Bind<IPromotionsBadgeService>().ToValue(badgeService, inject: false).CrossContext();
            // Runs the badge command on each dispatch of the signal, which the controller sends
            // only after its lists and asset keys are rebuilt, so the badges read the new state.
            CommandBinder.Bind<PromotionsDataUpdatedSignal>().To<UpdatePromotionBadgesCommand>().InSequence();
        }

        // The URL cache is resolved now, while the input locker and loading screen are passed as
        // lookups and may be bound later.
        InjectionBinder.Bind<PromotionPopupDemonstrator>().ToValue(
            new PromotionPopupDemonstrator(controller, BoundStoreService<IBundleUrlCache>(), Runtime, BoundStoreService<IInputLockerService>, BoundStoreService<ILegacyLoadingScreen>),
            inject: false);
        // Registers the popup's scene with the runtime, using the same assets and fonts as the
        // template source.
        PromotionPopupScene.Register(Runtime, Root.Assets, Root.Fonts);
    }
}
