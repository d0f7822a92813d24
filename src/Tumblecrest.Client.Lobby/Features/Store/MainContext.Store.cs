/*
 * Binds the store's part of the main context: its signals, the commands they start, the store
 * controller and the out-of-coins flow. BindStore has to run before BindStoreController, which
 * fetches the signals bound there. CreatePurchaseServices is handed to the controller as a
 * function and gathers the player's services when it is called. Services that may not be bound yet
 * are looked up through BoundStoreService, which gives null for them, so most features here are
 * left out or replaced by a default when their service is missing.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Client.Lobby.Features.Store.Analytics;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Popup;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.Features.Store.Purchase;
using Tumblecrest.Client.Lobby.Features.Store.Support;
using Tumblecrest.Client.Lobby.Lifecycle;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The store's signals, one object each that the lobby and the level share, and the chains of its analytics.</summary>
    private void BindStore()
    {
        ShareStoreSignal(new StoreBuyClickSignal());
        // Bound only if no binding exists yet, so a signal object that others already listen to is
        // not replaced by a second one.
        if (!InjectionBinder.HasBinding<BoughtBundleSignal>())
        {
            InjectionBinder.Bind<BoughtBundleSignal>().ToSingleton().CrossContext();
        }

        ShareStoreSignal(new StorePurchaseStartSignal());
        ShareStoreSignal(new StorePurchaseFinishedSignal());
        ShareStoreSignal(new StoreRefreshedSignal());
        ShareStoreSignal(new RefreshStoreViewSignal());
        if (!InjectionBinder.HasBinding<CoinsButtonClickedSignal>())
        {
            InjectionBinder.Bind<CoinsButtonClickedSignal>().ToSingleton().CrossContext();
        }

        ShareStoreSignal(new ExternalFinishedSignal());
        ShareStoreSignal(new TimeLimitedPromotionFailActivationSignal());
        ShareStoreSignal(new OpenStorePopupSignal());
        ShareStoreSignal(new StorePopupClosedSignal());
        ShareStoreSignal(new StorePurchaseVerifiedSignal());
        // Commands are bound after their signals have been shared, so each chain hangs on the one
        // object that the lobby and the level both use.
        CommandBinder.Bind<OpenStorePopupSignal>().To<ShowStorePopupCommand>().InSequence();
        CommandBinder.Bind<StoreBuyClickSignal>().To<TrackStorePurchaseClickCommand>().InSequence();
        CommandBinder.Bind<StorePurchaseFinishedSignal>().To<TrackStorePurchaseSuccessCommand>().InSequence();
        BindStorePromotionSignals();
        // The second command bound to OpenStorePopupSignal in this method: opening the store both
        // shows the popup and runs this one.
        CommandBinder.Bind<OpenStorePopupSignal>().To<Features.Bets.Attempt.AutoLoadBlastAfterPurchaseCommand>().InSequence();
        GiveSupportLinks();
        Features.Store.RewardPopup.StoreRewardPopupTemplate.Register(Runtime, Root.Assets, Root.Fonts);
    }

    // The signals of the store's own promotions, one object each that the lobby and the level share.
    private void BindStorePromotionSignals()
    {
        ShareStoreSignal(new StorePromotionCollectionUpdatedSignal());
        ShareStoreSignal(new StorePromotionFinishedSignal());
        ShareStoreSignal(new ExternalPromotionShowedSignal());
        // The same guard as in BindStore: an existing binding is kept, and listeners stay on a
        // single object.
        if (!InjectionBinder.HasBinding<ExternalPromotionHiddenSignal>())
        {
            InjectionBinder.Bind<ExternalPromotionHiddenSignal>().ToSingleton().CrossContext();
        }
    }

    /// <summary>
    /// The store controller behind its interface, the store analytics and the out-of-coins flow. The controller takes
    /// its purchase services when a purchase starts: the player's services are bound after it.
    /// </summary>
    private void BindStoreController()
    {
        // Bound before the controller is made, so that CreatePurchaseServices can find the cache
        // whenever it is called.
        InjectionBinder.Bind<IStoreAnalyticsCache>().ToValue(new StoreAnalyticsCache(BoundStoreService<IKeyValueStorage>()), inject: false).CrossContext();
        // These are fetched with GetInstance because the controller cannot do without them, while
        // the restart signal is optional and may be null.
        var signals = new StoreSignals(
            InjectionBinder.GetInstance<StoreBuyClickSignal>(),
            InjectionBinder.GetInstance<StorePurchaseStartSignal>(),
            InjectionBinder.GetInstance<StorePurchaseFinishedSignal>(),
            InjectionBinder.GetInstance<StoreRefreshedSignal>())
        {
            PrepareToRestart = BoundStoreService<ApplicationPrepareToRestartSignal>(),
        };
        // CreatePurchaseServices is passed as a method and not called, which lets the player's
        // services be bound later. The bundle cache, in contrast, is looked up now, so binding it
        // after this line has no effect on the controller.
        var controller = new GrovewickStoreController(signals, CreatePurchaseServices, BoundStoreService<IBundleContentCache>());
        // One controller is bound under two types, so code asking for the interface and code
        // asking for the class share the same state.
        InjectionBinder.Bind<IStoreController>().ToValue(controller, inject: false).CrossContext();
        InjectionBinder.Bind<GrovewickStoreController>().ToValue(controller, inject: false).CrossContext();
        AttachStorePromotions(controller);
        // Without a data update system the controller is simply not registered for updates;
        // binding one later does not register it.
        if (BoundStoreService<IDataUpdateSystem>() is { } dataUpdate)
        {
            controller.RegisterWith(dataUpdate, BoundStoreService<PromotionsDataUpdatedSignal>());
        }

        // Listens to the same store signals as the controller above, so it has to be given the
        // shared objects and not new ones.
        var outOfCoins = new OutOfCoinsController(
            InjectionBinder.GetInstance<OpenStorePopupSignal>(),
            InjectionBinder.GetInstance<StorePurchaseFinishedSignal>(),
            InjectionBinder.GetInstance<StorePurchaseStartSignal>());
        InjectionBinder.Bind<OutOfCoinsController>().ToValue(outOfCoins, inject: false).CrossContext();
        // The locator gets a function that asks the binder, so code without access to the binder
        // reaches the same OutOfCoinsController.
        ServiceLocator.Of(Runtime).Register<OutOfCoinsController>(() => InjectionBinder.GetInstance<OutOfCoinsController>());
        ReportSystemPopups();
        InjectionBinder.Bind<IPromotionPrioritizationController>()
            .ToValue(new PromotionPrioritizationController(BoundStoreService<ProfileLoadedSignal>()), inject: false).CrossContext();
    }

    private PurchaseServices CreatePurchaseServices()
    {
        // Looked up on every call, so each purchase sees what is bound at that moment. Only the
        // player data provider is mandatory and throws when it is missing. The loading screen
        // falls back to a new one, and the others may be null, which the purchase code has to
        // accept.
        var popups = BoundStoreService<SystemPopups>();
        return new PurchaseServices
        {
            User = BoundStoreService<IUserDataProvider>() ?? throw new InvalidOperationException("[MainContext] a purchase started before the player data provider was bound"),
            Stats = BoundStoreService<IStatsManager>(),
            Rewards = BoundStoreService<IRewardsService>(),
            Claims = BoundStoreService<IRewardClaimManager>(),
            Player = BoundStoreService<PlayerData>(),
            Loading = BoundStoreService<ILegacyLoadingScreen>() ?? new LegacyLoadingScreen(),
            Swipe = BoundStoreService<Core.Contracts.ISwipeManager>(),
            Dialogs = BoundStoreService<INativeDialogs>(),
            Analytics = BoundStoreService<IAnalyticsManager>(),
            PurchaseReports = BoundStoreService<IAnalyticsManager>() as IPurchaseReports,
            StoreAnalytics = BoundStoreService<IStoreAnalyticsCache>(),
            Prefs = BoundStoreService<IKeyValueStorage>(),
            IsNetworkReachable = BoundStoreService<IAppHelperWrapper>() is { } helper ? () => helper.IsNetworkReachable : null,
            ShowPurchaseFailPopup = popups is null ? null : closed => popups.ShowPurchaseFailPopup(closed),
            PurchaseVerified = BoundStoreService<StorePurchaseVerifiedSignal>(),
            ShowGrantedRewards = BoundStoreService<Core.Popups.IViewManager>() is { } views
                ? new Features.Store.RewardPopup.GrantedRewardsPresenter(views, BoundStoreService<Features.RewardFlights.PlayRewardFlyEffectSignal>(),
                    BoundStoreService<Core.Audio.IAudioManager>(), BoundStoreService<Core.Rewards.Presentation.IGeneralViewHelper>()).Show
                : null,
        };
    }

    // The purchase-failed popup's support button opens a mail with the ids of the moment it is pressed.
    private void GiveSupportLinks()
    {
        // Matches only when the popups are bound and have no support links yet. Links that were
        // set earlier are kept, and a repeated call changes nothing.
        if (BoundStoreService<SystemPopups>() is not { Services.SupportLinks: null } popups)
        {
            return;
        }

        popups.Services.SupportLinks = new StoreSupportLinks(
            static () => SettingsData.IsInstalled ? SettingsData.ProfileDefaults : new InMemoryKeyValueStorage(),
            () =>
            {
                var user = BoundStoreService<UserData>();
                // The player id comes from the data provider first and from UserData only if the
                // provider is unbound or has none. Without UserData the device id, first name and
                // language stay null, and the mail values are still made.
                return new SupportMailValues(BoundStoreService<IUserDataProvider>()?.UserID ?? user?.UserID, user?.DeviceID, null, HarrowLog.GetAppVersion(),
                    user?.FirstName, System.Runtime.InteropServices.RuntimeInformation.OSDescription, null, DateTime.UtcNow);
            },
            () => BoundStoreService<UserData>()?.SelectedLanguageCode);
    }

    // The system popups are made before the analytics are bound: the purchase-failed popup's events would go nowhere.
    private void ReportSystemPopups()
    {
        // Needs both the popups and the analytics to be bound, and never replaces analytics
        // already set. If the analytics are still unbound when this runs, the popups stay without
        // them.
        if (BoundStoreService<SystemPopups>() is { Services.Analytics: null } popups && BoundStoreService<IAnalyticsManager>() is { } analytics)
        {
            popups.Services.Analytics = analytics;
        }
    }

    /// <summary>
    /// Takes an object that is already made and binds it without injection, across contexts, so
    /// everyone who asks for the type gets this same object.
    /// </summary>
    private void ShareStoreSignal<T>(T value)
        where T : class => InjectionBinder.Bind<T>().ToValue(value, inject: false).CrossContext();

    /// <summary>
    /// Turns a missing binding into null, where GetInstance is used for what must exist. Callers
    /// have to handle the null or supply a default.
    /// </summary>
    private T? BoundStoreService<T>()
        where T : class => InjectionBinder.TryGetInstance(out T found) ? found : null;
}
