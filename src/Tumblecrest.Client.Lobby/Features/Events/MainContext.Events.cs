using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Events.StandIns;
using Tumblecrest.Client.Lobby.Features.Promotions.Badges;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Promotions.Scheduling;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The events sequence: its stand-in, which wakes up once no popup is open or loading.</summary>
    private void BindEventService()
    {
        var events = new EventsServiceStandIn(Runtime, BoundStoreService<ITimerService>,
            () => BoundStoreService<IViewManager>() is not { HasOpenPopupsOrLoadingInProgress: true });
        InjectionBinder.Bind<IEventsService>().ToValue(events, inject: false).CrossContext();
    }

    /// <summary>The timed events of the features built so far, each registered with the events sequence once.</summary>
    private void BindEventsFacades()
    {
        if (BoundStoreService<IEventsService>() is not { } events
            || BoundStoreService<IPromotionsController>() is not { } promotions
            || BoundStoreService<IPromotionsBadgeService>() is not { } badges
            || BoundStoreService<PromotionPopupDemonstrator>() is not { } demonstrator)
        {
            return;
        }

        var facade = new PromotionsEventsFacade(promotions, badges, demonstrator, Runtime);
        InjectionBinder.Bind<IGameEvent>().ToValue(facade, inject: false).ToName(PromotionsEventsFacade.Name);
        facade.RegisterWith(events);
    }
}
