/*
 * Completes the store controller with what its promotions need and publishes it to the rest of the
 * client. AttachStorePromotions first makes sure two promotion signals are bound, then builds the
 * service bundle, and only afterwards binds the controller under its two promotion interfaces.
 * Last it hooks the controller to the application-loaded signal and, when a key-value storage is
 * bound, binds a display controller for promotions.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Store.BundleControllers;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Network;
using Tumblecrest.Client.Lobby.Features.Store.PopupPromotion;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// Gives the store controller its external and time-limited promotions, and binds it as their two controllers.
    /// The player's services are asked for when a promotion starts: they are bound after the store.
    /// </summary>
    private void AttachStorePromotions(GrovewickStoreController controller)
    {
        // Both signals are read below through GetInstance, so they must be bound by then. The
        // HasBinding checks leave an existing binding alone, so a listener and the controller
        // share one signal.
        if (!InjectionBinder.HasBinding<ExternalFinishedSignal>())
        {
            InjectionBinder.Bind<ExternalFinishedSignal>().ToSingleton().CrossContext();
        }

        if (!InjectionBinder.HasBinding<TimeLimitedPromotionFailActivationSignal>())
        {
            InjectionBinder.Bind<TimeLimitedPromotionFailActivationSignal>().ToSingleton().CrossContext();
        }

        // Members given BoundStoreService without parentheses receive the method itself and look
        // the service up at each call. Those with parentheses are resolved now, so whatever is
        // unbound at this moment stays null, or becomes a new LegacyLoadingScreen in the case of
        // Loading. Activate likewise reads the user id when a group is activated.
        controller.AttachPromotions(new StorePromotionServices
        {
            Bundles = new StoreBundleServices
            {
                Runtime = Runtime,
                UserRecord = BoundStoreService<UserData>,
                Loading = BoundStoreService<ILegacyLoadingScreen>() ?? new LegacyLoadingScreen(),
            },
            Stats = BoundStoreService<IStatsManager>,
            Views = BoundStoreService<IViewManager>,
            ExternalFinished = InjectionBinder.GetInstance<ExternalFinishedSignal>(),
            CollectionUpdated = BoundStoreService<StorePromotionCollectionUpdatedSignal>(),
            Showed = BoundStoreService<ExternalPromotionShowedSignal>(),
            FailActivation = InjectionBinder.GetInstance<TimeLimitedPromotionFailActivationSignal>(),
            Activate = groups => new TimeLimitedActivationRequest(CreatePurchaseServices().User.UserID, groups).SendAsync<TimeLimitedActivationModel>(),
        });
        InjectionBinder.Bind<IPopupPromotionsController>().ToValue(controller, inject: false).CrossContext();
        InjectionBinder.Bind<ITimeLimitedStoreController>().ToValue(controller, inject: false).CrossContext();
        BoundStoreService<ApplicationLoadedSignal>()?.AddListener(controller.ShowActiveTimeLimitedPromotion);
        // Without a bound storage no display controller is made here, so
        // IPromotionDisplayController gets no binding from this method.
        if (BoundStoreService<IKeyValueStorage>() is { } preferences)
        {
            var display = new PromotionsDisplayController(BoundStoreService<ExternalPromotionShowedSignal>(), preferences, Runtime);
            InjectionBinder.Bind<IPromotionDisplayController>().ToValue(display, inject: false).CrossContext();
        }
    }
}
