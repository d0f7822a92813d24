using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Events.StandIns;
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
        Assert.Same(controller, binder.GetInstance<IPromotionsController>());
        Assert.IsType<PromotionsBadgeService>(binder.GetInstance<IPromotionsBadgeService>());
        Assert.NotNull(binder.GetInstance<PromotionPopupDemonstrator>());
        var events = Assert.IsType<EventsServiceStandIn>(binder.GetInstance<IEventsService>());
        var facade = Assert.IsType<PromotionsEventsFacade>(binder.GetInstance<IGameEvent>(PromotionsEventsFacade.Name));
        Assert.Same(facade, Assert.Single(events.Events, gameEvent => gameEvent.EventType == EventType.Promotions));
        Assert.True(host.Runtime.Scenes.IsRegistered(PromotionPopupScene.SceneName));
        Assert.All(PromotionsController.Placements, placement => Assert.NotNull(controller.GetPromotionsForPlacement(placement)));
        Assert.NotNull(controller.TimerService);
    }

    [Fact]
    public void The_events_sequence_keeps_its_events_in_type_order_goes_on_past_a_failing_one_and_wakes_at_the_closest_time_plus_a_second()
    {
        var runtime = new Platform.Runtime.GameRuntime(new Platform.Runtime.FixedStepClock());
        var timers = new PromotionsBench.FakeTimers();
        var events = new EventsServiceStandIn(runtime, () => timers, static () => true);
        var seen = new List<string>();
        var promotions = new ScriptedEvent(EventType.Promotions, seen, closest: 9_000);
        var gms = new ScriptedEvent(EventType.GMS, seen, closest: 5_000, fails: true);
        var cards = new ScriptedEvent(EventType.Cards, seen, closest: null);
        events.Register(promotions);
        events.Register(gms);
        events.Register(cards);
        events.Register(gms);

        var pass = events.TryStartEndEvents();

        Assert.True(pass.IsCompletedSuccessfully);
        Assert.Equal([gms, cards, promotions], events.Events);
        Assert.Equal(["GMS end", "Cards end", "Promotions end", "GMS start", "Cards start", "Promotions start"], seen);
        Assert.Equal(5_000 + EventsServiceStandIn.WakeUpDelayMilliseconds, events.ScheduledWakeUp);
        Assert.Equal(6_000, timers.All[IEventsService.ScheduleKey].Value);

        seen.Clear();
        runtime.RunOnMainThread(timers.All[IEventsService.ScheduleKey].Expire);
        runtime.RunUntil(() => seen.Count == 6);
        Assert.Equal("GMS end", seen[0]);
    }

    private sealed class ScriptedEvent(EventType type, List<string> seen, long? closest, bool fails = false) : IGameEvent
    {
        public EventType EventType => type;

        public bool HasBlockingBehaviour => false;

        public long? ClosestStartEndTime => closest;

        public Task DownloadAssets() => Task.CompletedTask;

        public void DownloadAssetsLate()
        {
        }

        public Task ShowAIAndRewards() => Task.CompletedTask;

        public Task ShowAI() => Task.CompletedTask;

        public Task ShowRewardsFromGame() => Task.CompletedTask;

        public Task TryEndEvent() => Step("end");

        public Task TryStartEvent() => Step("start");

        public Task SpawnActiveBadges() => Task.CompletedTask;

        private Task Step(string name)
        {
            seen.Add(type + " " + name);
            return fails ? Task.FromException(new InvalidOperationException("scripted")) : Task.CompletedTask;
        }
    }
}
