/*
 * Wires the mission events into the main context. BindServerEvents builds the API, the subservice
 * that makes events, their presentation and the service, then connects the service to
 * configuration updates and to the levels. BindGmsEventsFacade later looks that service up and
 * puts it among the timed events, so BindServerEvents has to run first. Most dependencies are
 * passed as functions and looked up when used, not while binding.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Accumulation;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Events.Gms;
using Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;
using Tumblecrest.Client.Lobby.Features.Events.Network;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Client.Lobby.Features.TreasureDive;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// The mission events: their service fed by the "gms" section and every player state (the treasure dive takes its
    /// part of each state) and the items levels collect for them.
    /// </summary>
    private void BindServerEvents()
    {
        // One API instance serves both the mission events and the treasure dive item bound below.
        var api = new ServerEventAPI();
        var subservice = new GMSServerEventSubservice(api);
        var presentation = GmsPresentationServices();
        // Must be set before the first configuration arrives: CreateEventItem asks for the
        // presentation only once, when it makes the event. All presentations share the one
        // services object.
        subservice.Presentations = item => new GmsEventPresentation(item, presentation);
        var service = new ServerEventService(subservice, () => BoundStoreService<IUserDataProvider>()?.UserID ?? string.Empty);
        GmsAnalytics? analytics = null;
        // Built on the first request that finds both the tracker and the buffs bound, then reused.
        // Until then each request yields null and the next one tries again.
        presentation.Analytics = () => analytics ??= Bound<IAnalyticsManager>() is { } tracker && Bound<IBuffsManager>() is { } buffs
            ? new GmsAnalytics(tracker, service, buffs)
            : null;
        InjectionBinder.Bind<IServerEventService>().ToValue(service, inject: false).CrossContext();
        // An item that is already bound is kept; a second one is not made.
        if (BoundStoreService<ITreasureDiveEventItem>() is null)
        {
            BindTreasureDiveEventItem(api);
        }

        // Registers the service as listener for the "gms" section; its OnDataUpdated validates and
        // applies each configuration.
        BoundStoreService<IDataUpdateSystem>()?.Register(ServerEventService.SectionName, service, dontRemoveOnRestart: true);
        if (BoundStoreService<ServerEventBlastDataProvider>() is { } provider)
        {
            // Evaluated on each call, so a level gets the events that are active and still
            // collecting at that time. An event worth 2 points per item with target 50 becomes a
            // task with those two numbers.
            provider.TaskSource = () => [.. service.LevelItems().Select(static item => new ServerEventTask(item.Action, item.Target, (int)item.Points, (float)item.MovesToItemsCoeff))];
        }
    }

    /// <summary>What the village screen plays for the mission events: their bar in the HUD's event slot, their claims and popup.</summary>
    private GmsPresentationServices GmsPresentationServices()
    {
        // Runtime, assets and fonts are read now. The other entries are functions, so what they
        // look up may be bound later.
        var services = new GmsPresentationServices
        {
            Runtime = Runtime,
            Store = Root.Assets,
            Fonts = Root.Fonts,
            Hud = () => Bound<IGameUi>()?.ServerEventHudView,
            Claims = Bound<IRewardClaimManager>,
            Input = Bound<IInputLockerService>,
            Buffs = Bound<IBuffsManager>,
            RewardArt = Bound<ChestRewardArt>,
            Audio = Bound<IAudioManager>,
            Timers = Bound<ITimerService>,
            Tooltips = Bound<ITooltipService>,
            Fly = Bound<PlayRewardFlyEffectSignal>,
        };
        // Assigned after construction because the function passes the services object itself on to
        // the popup. The last argument dispatches the start level signal, or does nothing if none
        // is bound.
        services.ShowPopup = (item, fromClick) => GmsEventPopups.Show(Bound<IViewManager>(), item, fromClick, services, () => Bound<StartLevelSignal>()?.Dispatch());
        // Registered before the services are returned, so the template is there before anyone can
        // call ShowPopup.
        GmsEventPopupTemplate.Register(Runtime, Root.Assets, Root.Fonts);
        return services;
    }

    /// <summary>The mission events as the timed feature "GMS", first in the events sequence's order.</summary>
    private void BindGmsEventsFacade(IEventsService events)
    {
        // With no service bound there is nothing to wrap, and the events sequence simply goes
        // without "GMS".
        if (BoundStoreService<IServerEventService>() is not { } service)
        {
            return;
        }

        // The same facade is bound by name and registered, so a lookup and the events sequence
        // reach one object.
        var facade = new GMSEventsFacade(service);
        InjectionBinder.Bind<IGameEvent>().ToValue(facade, inject: false).ToName(GMSEventsFacade.Name);
        facade.RegisterWith(events);
    }
}
