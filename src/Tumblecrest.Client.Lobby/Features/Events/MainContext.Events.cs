using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Promotions.Badges;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Promotions.Scheduling;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The one events sequence of every context, with the slot of the loading chain's early download.</summary>
    private void BindEventService()
    {
        InjectionBinder.Bind<IEventsService>().ToValue(new EventsService(Runtime, InjectionBinder), inject: false).CrossContext();
        InjectionBinder.Bind<EventsDownloadSlot>().ToValue(new EventsDownloadSlot(), inject: false).CrossContext();
    }

    /// <summary>The timed events of the features built so far, each registered with the events sequence once.</summary>
    private void BindEventsFacades()
    {
        BindServerEvents();
        if (BoundStoreService<IEventsService>() is not { } events)
        {
            return;
        }

        BindGmsEventsFacade(events);
        BindTournamentsEventsFacade(events);
        BindCardsEventsFacade(events);
        BindEgtEventsFacade(events);
        if (BoundStoreService<IPromotionsController>() is not { } promotions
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
