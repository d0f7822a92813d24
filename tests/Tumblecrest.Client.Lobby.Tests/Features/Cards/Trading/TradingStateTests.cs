/*
 * Checks what the trading state reports as album events arrive, and how a collect changes the
 * album. Each test applies an event through the card section and then asks the one state provider,
 * which was created before any event existed. The collect tests put a backend on top of that
 * state, with the server's answer given by the row.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Cards.Trading;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards.Trading;

/// <summary>The trading state as the card sections feed it, and the collect's change of the album.</summary>
public sealed class TradingStateTests : IDisposable
{
    private readonly CardSection _cards = new();
    private readonly SocialTradingStateProvider _state;

    public TradingStateTests() => _state = new SocialTradingStateProvider(_cards.Provider, _cards.Updated, new AlbumEventActivatedSignal());

    public void Dispose() => _cards.Dispose();

    [Theory]
    [InlineData(false, 0, 10, false, 0, false)]
    [InlineData(true, 3, 10, true, 7, false)]
    [InlineData(true, 10, 10, true, 0, true)]
    [InlineData(true, 12, 10, true, -2, true)]
    public async Task The_state_answers_from_the_active_events_social_object_and_its_daily_limit(bool social, int sentToday, int limit, bool enabled, int left,
        bool reached)
    {
        // Without a social object the sent count is not passed at all, and trading must read as
        // off with nothing left to send.
        await _cards.Apply(Event(social ? sentToday : null, limit));

        // The remainder is not clamped: 12 sent of 10 gives -2. The limit counts as reached from
        // equality on, so 10 of 10 is already true.
        Assert.Equal((enabled, left, reached), (_state.IsFeatureEnabled, _state.CardsLeftToSendToday, _state.HasNumberCardSentReachedDailyLimit));
        Assert.Equal(social ? 2 : 0, _state.Inboxes.Length);
        // The second entry has no id, so it is missing from the ids, yet it counts as an inbox and
        // its card c is among the received cards.
        Assert.Equal(social ? ["x"] : [], _state.InboxIds);
        Assert.Equal(social ? ["a", "b", "c"] : [], _state.ReceivedCardsFromInbox);
    }

    [Fact]
    public async Task A_removed_entry_leaves_the_events_own_object_and_an_ended_event_turns_trading_off()
    {
        await _cards.Apply(Event(1, 5));

        _state.RemoveInbox("x");

        // The entry without an id stays, so one remains in the event's own model and not just in a
        // filtered view of the state.
        Assert.Single(_cards.Provider.ActiveAlbumEvent!.SocialTradingModel!.SocialTradingInboxModels);
        await _cards.Apply(CardSection.Event("e", "EXPIRED", -100, -10));
        Assert.Equal((false, 0), (_state.IsFeatureEnabled, _state.CardsLeftToSendToday));
    }

    [Theory]
    [InlineData(true, "x", new[] { 1, 2, 0 })]
    [InlineData(false, "x", new[] { 0, 1, 0 })]
    [InlineData(true, "unknown", new[] { 0, 1, 0 })]
    public async Task A_collect_the_server_took_adds_one_copy_of_every_card_of_its_entry_in_one_album_update(bool taken, string inboxId, int[] amounts)
    {
        await _cards.Apply(Event(0, 5));
        // Entry "x" holds a and b, and b starts with one copy. A taken collect gives a 0+1, b 1+1
        // and c 0; a refused one or an unknown entry leaves 0, 1, 0.
        var backend = new SocialTradingBackendService(_state, _cards.Provider.AddCardFromRewardsLocal, static () => "me", collect: (_, _) => Task.FromResult(taken));
        // Counted after the event was applied, so that update is left out of the difference below.
        int updates = _cards.Reports.Count;

        // The result is the server's answer alone: an unknown entry still returns true when the
        // server took it, though no card is added.
        Assert.Equal(taken, await backend.CardsCollectedFromInbox(inboxId));

        Assert.Equal(amounts, _cards.Provider.ActiveAlbumEvent!.AllCards().Take(3).Select(static entry => entry.Card.Amount));
        // Two cards are added but a single report is expected, so the album must not be updated
        // card by card.
        Assert.Equal(taken && inboxId == "x" ? 1 : 0, _cards.Reports.Count - updates);
    }

    // The active event "e" holding one copy of b, with two inbox entries (one without an id) when a sent count is given.
    private static JObject Event(int? sentToday, int limit)
    {
        var item = CardSection.Event("e", "ACTIVE", -10, 9_000_000, b: 1);
        item["generalSettings"]!["maximumDailyCardsSent"] = limit;
        if (sentToday is { } sent)
        {
            item["social"] = JObject.Parse("{\"cardsSentToday\":" + sent + ",\"inbox\":[{\"id\":\"x\",\"cards\":[\"a\",\"b\"],\"createdAt\":1},{\"cards\":[\"c\"],\"createdAt\":2}]}");
        }

        return item;
    }
}
