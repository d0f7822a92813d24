/*
 * Starts the whole lobby root on a headless host and takes instances from its injection binder, so
 * that the real bindings are under test. Each test has a host of its own and runs three frames
 * before it asks for anything. One test compares the instances behind the card interfaces; the
 * other dispatches bound signals and reads which analytics events reach a recording sink.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Screen;
using Tumblecrest.Client.Lobby.Features.Cards.Trading;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Device;
using ChestAlbum = Tumblecrest.Client.Lobby.Features.Rewards.Chests.IAlbumDataProvider;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards;

/// <summary>The card feature as the main context binds it.</summary>
public sealed class CardsBindingsTests
{
    [Fact]
    public void One_album_provider_answers_every_feature_that_asks_and_the_card_events_are_registered_once_in_their_place()
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root);
        host.RunFrames(3);
        var binder = main.InjectionBinder;

        // The other interfaces are compared with this instance by identity: a second provider
        // would hold events of its own, and features would disagree about the player's cards.
        var provider = Assert.IsType<AlbumDataProvider>(binder.GetInstance<IAlbumDataProvider>());
        Assert.Same(provider, binder.GetInstance<IAlbumEventInfoProvider>());
        Assert.Same(provider, binder.GetInstance<ChestAlbum>());
        Assert.Same(provider, binder.GetInstance<IAlbumEventsProvider>());
        // The state service is the opposite case: two requests must give two instances.
        Assert.NotSame(binder.GetInstance<IAlbumStateService>(), binder.GetInstance<IAlbumStateService>());

        var events = Assert.IsType<EventsService>(binder.GetInstance<IEventsService>());
        var facade = Assert.IsType<CardsEventsFacade>(binder.GetInstance<IGameEvent>(CardsEventsFacade.Name));
        // Single fails on a missing card event as well as on one registered twice.
        Assert.Same(facade, Assert.Single(events.Events, static gameEvent => gameEvent.EventType == EventType.Cards));
        // Sorting the list by type must change nothing, so an event registered out of its place
        // fails here.
        Assert.Equal(events.Events.OrderBy(static gameEvent => gameEvent.EventType), events.Events);
        Assert.True(host.Runtime.Scenes.IsRegistered(nameof(Core.Kinds.SceneKind.AlbumEventEndPopUp)));
    }

    [Fact]
    public void The_album_and_trading_signals_the_game_binds_reach_the_analytics_clients()
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root);
        host.RunFrames(3);
        var binder = main.InjectionBinder;
        var sink = new RecordingAnalyticsSink();
        // Registered before the dispatches, so that the sink is there when their events go out.
        binder.GetInstance<IAnalyticsClientsProvider>().Register(sink);

        binder.GetInstance<AlbumPopUpOpenedSignal>().Dispatch(CardsOpenPopupSource.IconClick);
        binder.GetInstance<CardInboxPopupOpenedSignal>().Dispatch(InboxPopupOpenSource.CardSet);
        binder.GetInstance<SendCardSuccessPopupClosedSignal>().Dispatch("ok");

        // Other analytics events may be sent while the root runs, so only names with the card
        // prefixes are compared, in the order of the dispatches.
        Assert.Equal(["album_popup_opened", "card_inbox_popup_opened", "send_card_success_popup_closed"],
            sink.Events.Select(static sent => sent.Name).Where(static name => name.StartsWith("album_", StringComparison.Ordinal) || name.StartsWith("card", StringComparison.Ordinal)
                || name.StartsWith("send_card", StringComparison.Ordinal)));
    }
}
