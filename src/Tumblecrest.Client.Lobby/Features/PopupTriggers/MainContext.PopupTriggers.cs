/*
 * Registers the popup trigger system in the lobby's context. The order matters, because the game
 * service is created here and its constructor at once asks the binder for the events, the
 * scheduler and the player data provider. The first two are bound above it, while the player data
 * provider has to be bound before this method runs.
 */
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Commands;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Game;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Popups;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Signals;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Trackers;
using Tumblecrest.Client.Lobby.Features.Push.Commands;
using Tumblecrest.Client.Lobby.Features.Store.Controller;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// The server-configured popups: the events the four moments fire, the tracker of the popups it opened, the
    /// scheduler that waits for a free lobby, then the game service the profile parser hands the configurations.
    /// </summary>
    private void BindPopupsTriggerSystem()
    {
        var events = new PopupTriggerEvents();
        // Both interfaces get the same object, so what is fired through the invoker reaches those
        // who subscribed through the events.
        InjectionBinder.Bind<IPopupTriggerEvents>().ToValue(events, inject: false).CrossContext();
        InjectionBinder.Bind<IPopupTriggerEventInvoker>().ToValue(events, inject: false).CrossContext();
        InjectionBinder.Bind<PushNotificationPermissionRequestSignal>().ToSingleton().CrossContext();
        InjectionBinder.Bind<ApplicationLoadedTriggerSignal>().ToSingleton().CrossContext();
        InjectionBinder.Bind<OpenJoinTradingGroupPopupSignal>().ToSingleton().CrossContext();
        // The scheduler injects this condition, which in turn injects the tracker, so these
        // bindings come before the service that resolves the scheduler.
        InjectionBinder.Bind<PopupTriggerSystemCondition>().ToSingleton();
        var tracker = new PopupTriggerTracker();
        InjectionBinder.Bind<IPopupTriggerTracker>().ToValue(tracker, inject: false).CrossContext();
        InjectionBinder.Bind<IPopupTriggerDemonstrator>().To<PopupTriggerDemonstrator>().ToSingleton();
        InjectionBinder.Bind<IPopupTriggerScheduler>().To<PopupTriggerScheduler>().ToSingleton();
        // Resolves its dependencies immediately, so moving this above the scheduler's or the
        // events' binding would break it.
        var service = new PopupTriggerSystemTumblecrestService(InjectionBinder, Root.Preferences);
        InjectionBinder.Bind<IPopupTriggerSystemService>().ToValue(service, inject: false).CrossContext();
        CommandBinder.Bind<StorePopupClosedSignal>().To<PopupTriggerSystemOnStoreCloseCommand>().InSequence();
        CommandBinder.Bind<PushNotificationPermissionRequestSignal>().To<PushNotificationPermissionRequestCommand>().InSequence();
        BindPushPrompts();
        // Gets the very tracker bound above, so activities noted on it also hold back the
        // scheduled popups.
        BindTradingGroupPopup(tracker);
    }
}
