/*
 * Starts the real lobby root on a headless host, lets it run a few frames and then resolves the
 * promotion services from the main context's binder, so a missing or doubled binding shows up
 * here.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Promotions.Badges;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Promotions.Popup;
using Tumblecrest.Client.Lobby.Features.Promotions.Scheduling;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.Root;

namespace Tumblecrest.Client.Lobby.Tests.Features.Promotions;

/// <summary>The promotions as the main context binds them: one controller for every context, and the timed event "Promo" registered once.</summary>
public sealed class PromotionBindingsTests
{
    [Fact]
    public void The_main_context_binds_one_promotions_controller_its_badges_and_popups_and_registers_the_promotions_timed_event_once()
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root);
        host.RunFrames(3);
        var binder = main.InjectionBinder;

        var controller = binder.GetInstance<IPromotionsController>();
        // Resolving twice has to give the same object; a binding that builds a new controller per
        // request would fail here.
        Assert.Same(controller, binder.GetInstance<IPromotionsController>());
        Assert.IsType<PromotionsBadgeService>(binder.GetInstance<IPromotionsBadgeService>());
        Assert.NotNull(binder.GetInstance<PromotionPopupDemonstrator>());
        var events = Assert.IsType<EventsService>(binder.GetInstance<IEventsService>());
        var facade = Assert.IsType<PromotionsEventsFacade>(binder.GetInstance<IGameEvent>(PromotionsEventsFacade.Name));
        // Single fails on no match as well as on two, so this covers both a missing and a repeated
        // registration. Sameness also shows that the facade resolved by name is the very one the
        // events service runs.
        Assert.Same(facade, Assert.Single(events.Events, gameEvent => gameEvent.EventType == EventType.Promotions));
        Assert.True(host.Runtime.Scenes.IsRegistered(PromotionPopupScene.SceneName));
        // Each placement must get a collection back, not null.
        Assert.All(PromotionsController.Placements, placement => Assert.NotNull(controller.GetPromotionsForPlacement(placement)));
        Assert.NotNull(controller.TimerService);
    }
}
