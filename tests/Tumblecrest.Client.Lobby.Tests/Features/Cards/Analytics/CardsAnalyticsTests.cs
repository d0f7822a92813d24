/*
 * Drives the card analytics by dispatching signals and reads the resulting events from a recording
 * sink. The constructor fills the provider with one active event and wires the analytics to real
 * notification and process tracking services, plus a fake trading state. Signals carry only ids as
 * names, so readable album and set names in an event must have been looked up in the provider's
 * model. Opening signals also mark a process as open in storage and closing ones clear it, which
 * the tests check by building a second tracker over the same storage.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Completion;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;
using Tumblecrest.Client.Lobby.Features.Cards.Analytics;
using Tumblecrest.Client.Lobby.Features.Cards.Info;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Client.Lobby.Features.Cards.Notifications;
using Tumblecrest.Client.Lobby.Features.Cards.Trading;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Signals;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using SingleCardButton = Tumblecrest.Client.Lobby.Features.Cards.Album.SingleCard.CardTradingButtonAnalyticsData;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards.Analytics;

/// <summary>
/// The card analytics over a provider holding one active event (album "Crest Album", sets s1 and s2, cards a–d): each card
/// popup's and trading step's signal reaches the sink under its event name with its keys in order.
/// </summary>
public sealed class CardsAnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each row, so the event list
    /// starts empty and no popup is left open from an earlier case.
    /// </summary>
    private readonly CardSection _cards = new();
    private readonly CardsAnalyticsSignals _signals = new();
    private readonly Sink _sink = new();
    private readonly Trading _trading = new();
    private readonly SessionProcessStateTracker _tracker;
    private readonly AlbumNotificationService _notifications;
    private readonly CardsAnalytics _analytics;

    public CardsAnalyticsTests()
    {
        // A constructor cannot await, so the section is applied by blocking. It must be in place
        // before the next line, which reads the active event.
        _cards.Apply(CardSection.Event("e", "ACTIVE", -100, 90_000, a: 1, b: 2)).GetAwaiter().GetResult();
        var album = Event().Albums[0];
        // These names are written into the provider's own model and differ from the ids in the
        // signals, so an assertion on them shows where the analytics takes its names from. Set s2
        // keeps the name it came with.
        album.DisplayName = "Crest Album";
        album.Sets[0].DisplayName = "First Set";
        _tracker = new SessionProcessStateTracker(_cards.Storage, new ApplicationPrepareToRestartSignal());
        _notifications = new AlbumNotificationService(_cards.Storage, _cards.Provider, _cards.Updated);
        // The sink and the services are passed as functions, so the analytics fetches them through
        // a call rather than holding them from the start.
        _analytics = new CardsAnalytics(_signals, () => _sink, _cards.Provider, new AlbumStateService(_cards.Provider), new CardsAnalyticsServices
        {
            Notifications = () => _notifications,
            Tracker = () => _tracker,
            Trading = () => _trading,
        });
    }

    public void Dispose()
    {
        // The analytics goes first, since it makes use of the notifications and the tracker, and
        // the card section they are built over goes last. One test has already disposed the
        // analytics by this point, so its Dispose must bear a second call.
        _analytics.Dispose();
        _notifications.Dispose();
        _tracker.Dispose();
        _cards.Dispose();
    }

    /// <summary>
    /// Opens the keys of the album, set, event end and reward tooltip rows, where the album name
    /// comes only after the dates.
    /// </summary>
    private static readonly string[] Default = ["event_id", "start_date", "end_date"];
    /// <summary>
    /// The info popup puts the album name before the dates, so it cannot share the list above. The
    /// order is part of what is checked.
    /// </summary>
    private static readonly string[] InfoKeys = ["event_id", "album_name", "start_date", "end_date"];
    /// <summary>
    /// Closes the three set popup rows, after the set name.
    /// </summary>
    private static readonly string[] SetKeys = ["duration", "total_cards", "amount_new", "unique_cards", "missing_cards"];
    /// <summary>
    /// Ends the two trading button rows and the opening of the friend chooser. Its closing has only
    /// the two ids, in the reverse order of the other closings' neighbours, and so is spelled out.
    /// </summary>
    private static readonly string[] TradingTail = ["event_id", "total_cards", "event_id_albums"];

    // One row per signal row of the event table; the page change and the first-time info popup each give their second event.
    public static TheoryData<string, Action<CardsAnalyticsTests>, string[]> Rows => new()
    {
        { "album opened", t => t._signals.AlbumOpened.Dispatch(CardsOpenPopupSource.IconClick), ["album_popup_opened", .. Default, "album_name", "reward_generic_name", "duration", "amount_new", "total_cards", "unique_cards", "source", "theme_id"] },
        { "album closed", t => t._signals.AlbumClosed.Dispatch(CardsCloseAction.CloseClick, CardsOpenPopupSource.IconClick), ["album_popup_closed", .. Default, "album_name", "duration", "total_cards", "amount_new", "unique_cards", "action", "source", "theme_id", "reward_generic_name"] },
        { "set opened", t => t._signals.SetOpened.Dispatch(CardsOpenPopupSource.AlbumPopup, Set("s1"), []), ["set_popup_opened", .. Default, "source", "album_name", "set_name", .. SetKeys] },
        { "set paged", t => t._signals.SetPageChanged.Dispatch(CardsOpenPopupSource.Swipe, new SetPopupPageChangedSignal.Change(Set("s1"), Set("s2")), []), ["set_popup_opened", .. Default, "source", "album_name", "set_name", .. SetKeys] },
        { "set closed", t => t._signals.SetClosed.Dispatch(CardsCloseAction.CloseClick, CardsOpenPopupSource.AlbumPopup, Set("s1")), ["set_popup_closed", .. Default, "source", "action", "album_name", "set_name", .. SetKeys] },
        { "card opened", t => t._signals.CardOpened.Dispatch(Set("s1"), t.Card("b")), ["card_opened", "album_name", "set_name", "card_name", "rarity", "type", "order", "duplicates", "item_state", "name", "event_id_albums", "event_id", "total_cards"] },
        { "card closed", t => t._signals.CardClosed.Dispatch(CardsCloseAction.CloseClick, Set("s1"), t.Card("b")), ["card_closed", "album_name", "set_name", "card_name", "rarity", "type", "order", "duplicates", "event_id_albums", "event_id", "total_cards", "action"] },
        { "set completed opened", t => t._signals.CompletionOpened.Dispatch(SetCompleted("s1")), ["set_completed_popup_opened", "event_id_albums", "set_name", "event_id", "type", "last_card_source", "last_card_parent_source", "last_card_name", "last_card_rarity", "last_card_type", "album_name"] },
        { "set completed closed", t => t._signals.CompletionClosed.Dispatch(SetCompleted("s1")), ["set_completed_popup_closed", "event_id_albums", "set_name", "event_id", "type", "last_card_source", "last_card_parent_source", "last_card_name", "last_card_rarity", "last_card_type", "album_name", "action"] },
        { "album completed opened", t => t._signals.CompletionOpened.Dispatch(AlbumCompleted("s2")), ["album_completed_popup_opened", "event_id", "type", "last_set_closed", "reward_generic_name", "theme_id"] },
        { "album completed closed", t => t._signals.CompletionClosed.Dispatch(AlbumCompleted("s2")), ["album_completed_popup_closed", "event_id", "type", "last_set_closed", "reward_generic_name", "theme_id", "action"] },
        { "event end opened", t => t._signals.EventEndOpened.Dispatch(CardsOpenPopupSource.EventEnd), ["album_event_end_popup_opened", .. Default, "source", "album_name"] },
        { "event end closed", t => t._signals.EventEndClosed.Dispatch(CardsCloseAction.CloseClick, CardsOpenPopupSource.EventEnd), ["album_event_end_popup_closed", .. Default, "source", "action", "album_name"] },
        { "info opened", t => t._signals.InfoOpened.Dispatch(new AlbumInfoPopupOpenedSignal.Data(false, t.Event(), CardsOpenPopupSource.Click, "flow")), ["info_popup_opened", "source", .. InfoKeys, "flow_id"] },
        { "info closed", t => t._signals.InfoClosed.Dispatch(new AlbumInfoPopupClosedSignal.Data(false, t.Event(), CardsCloseAction.CloseClick, CardsCloseSource.Auto, "flow")), ["info_popup_closed", "action", "source", .. InfoKeys, "flow_id"] },
        { "info turned", t => t._signals.InfoNavigation.Dispatch(new AlbumInfoPopupNavigationSignal.Data(2, t.Event(), "flow")), ["info_popup_navigation", .. InfoKeys, "flow_id", "next_target"] },
        { "trading group opened", t => t._signals.TradingGroupOpened.Dispatch(Group()), ["trading_group_popup_opened", "event_id", "source", "reason", "start_date", "end_date"] },
        { "trading group closed", t => t._signals.TradingGroupClosed.Dispatch(Group(), "close"), ["trading_group_popup_closed", "source", "reason", "action", "start_date", "end_date"] },
        { "inbox opened", t => t._signals.InboxOpened.Dispatch(InboxPopupOpenSource.Album), ["card_inbox_popup_opened", "event_id", "event_id_albums", "source"] },
        { "inbox closed", t => t._signals.InboxClosed.Dispatch(InboxPopupCloseAction.Collect), ["card_inbox_popup_closed", "event_id", "event_id_albums", "action"] },
        { "card's trading button", t => t._signals.CardTradingButtonPressed.Dispatch(Set("s1"), t.Card("b"), new SingleCardButton(SingleCardButton.ButtonAction.Send, SingleCardButton.ButtonState.Default)), ["trading_button_pressed", "album_name", "set_name", "card_name", "rarity", "type", "duplicates", "action", "item_state", "state", "source", .. TradingTail] },
        { "inbox's trading button", t => t._signals.InboxTradingButtonPressed.Dispatch(new GenericCardDataDto(), new CardTradingButtonAnalyticsData(TradingButtonAction.Send, TradingButtonState.MaxLimit, TradingButtonSource.CardInbox)), ["trading_button_pressed", "album_name", "set_name", "card_name", "action", "item_state", "state", "source", .. TradingTail] },
        { "select friend opened", t => t._signals.SelectFriendOpened.Dispatch(t.Dto("b"), new SelectFriendPopupOpenedData("Send", "card", true)), ["send_card_select_friend_popup_opened", "album_name", "set_name", "card_name", "rarity", "type", "duplicates", "action", "item_state", "source", .. TradingTail] },
        { "select friend closed", t => t._signals.SelectFriendClosed.Dispatch(t.Dto("b"), "close"), ["send_card_select_friend_popup_closed", "album_name", "set_name", "card_name", "rarity", "type", "duplicates", "action", "event_id", "event_id_albums"] },
        { "select card opened", t => t._signals.SelectCardOpened.Dispatch(new SelectCardPopupOpenedData(5, true, "Send")), ["send_card_select_cards_popup_opened", "event_id", "action", "item_state", "event_id_albums", "max_value"] },
        { "select card closed", t => t._signals.SelectCardClosed.Dispatch("close"), ["send_card_select_cards_popup_closed", "action", "event_id", "event_id_albums"] },
        { "success opened", t => t._signals.SendSuccessOpened.Dispatch("send"), ["send_card_success_popup_opened", "action", "event_id", "event_id_albums"] },
        { "success closed", t => t._signals.SendSuccessClosed.Dispatch("ok"), ["send_card_success_popup_closed", "action", "event_id", "event_id_albums"] },
        { "album reward tooltip", t => t._signals.AlbumRewardTooltipOpened.Dispatch(), ["album_reward_tooltip_opened", .. Default, "album_name"] },
        { "set reward tooltip", t => t._signals.SetRewardTooltipOpened.Dispatch("First Set"), ["set_reward_tooltip_opened", .. Default, "album_name", "set_name"] },
        { "fallback opened", t => t._signals.FallbackOpened.Dispatch(CardsCloseAction.Click, ERewardSourceType.SetCompleted), ["album_fallback_popup_opened", "source"] },
        { "fallback closed", t => t._signals.FallbackClosed.Dispatch(CardsCloseAction.Click, ERewardSourceType.SetCompleted), ["album_fallback_popup_closed", "action"] },
    };

    /// <summary>
    /// The row table is static, so each row's action takes the test instance as its argument and
    /// reaches the signals and cards through it. The closing rows dispatch no opening first, which
    /// shows that a close is reported on its own.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_signal_reaches_the_sink_under_its_event_name_with_its_keys_in_order(string row, Action<CardsAnalyticsTests> dispatch, string[] expected)
    {
        dispatch(this);

        // Single also fails when a signal sends two events, so the info rows pass false for the
        // first-time flag to keep the tutorial event out.
        var (name, parameters) = Assert.Single(_sink.Events);
        // The event name is put in front of the keys so that one comparison covers both. Values
        // are not looked at here; the tests further down check them.
        string[] sent = [name, .. parameters.Keys];
        // SequenceEqual compares position by position, so a key that has moved fails just as a
        // missing one does. The row's name is in the message because the action beside it says
        // nothing readable.
        Assert.True(expected.SequenceEqual(sent), row + " sent " + string.Join(", ", sent));
    }

    /// <summary>
    /// Three signals give four events. The first opening sends the popup's own event and the
    /// tutorial's, the second opening with flow-2 sends nothing as the popup is already open, and
    /// the close sends its two.
    /// </summary>
    [Fact]
    public void The_first_time_info_popup_reports_its_tutorial_opening_and_closing_after_its_own_and_an_automatic_close_says_auto()
    {
        _signals.InfoOpened.Dispatch(new AlbumInfoPopupOpenedSignal.Data(true, Event(), CardsOpenPopupSource.Auto, "flow-1"));
        _signals.InfoOpened.Dispatch(new AlbumInfoPopupOpenedSignal.Data(true, Event(), CardsOpenPopupSource.Auto, "flow-2"));
        _signals.InfoClosed.Dispatch(new AlbumInfoPopupClosedSignal.Data(true, Event(), CardsCloseAction.Default, CardsCloseSource.Auto, "flow-1"));

        Assert.Equal(["info_popup_opened", "album_ftue_start_popup_opened", "info_popup_closed", "album_ftue_start_popup_closed"], _sink.Events.Select(static item => item.Name));
        // Index 2 is the popup's own close. The flow id comes from the signal, while the album
        // name is the one set in the constructor.
        Assert.Equal(("auto", "flow-1", "Crest Album", "e"), (_sink.Events[2].Map["source"], _sink.Events[2].Map["flow_id"], _sink.Events[2].Map["album_name"], _sink.Events[2].Map["event_id"]));
    }

    /// <summary>
    /// The opening carries the source, written as the enum member's name, and the closing carries
    /// the action. Both signals are dispatched with both values, so the test also shows which one
    /// is left out of each event.
    /// </summary>
    [Theory]
    [InlineData(ERewardSourceType.SetCompleted, "SetCompleted")]
    [InlineData(ERewardSourceType.LevelCompleted, "LevelCompleted")]
    [InlineData(ERewardSourceType.None, "None")]
    public void The_ended_events_chest_popup_names_the_rewards_source_on_opening_and_its_close_action_on_closing(ERewardSourceType source, string sourceName)
    {
        _signals.FallbackOpened.Dispatch(CardsCloseAction.Click, source);
        _signals.FallbackClosed.Dispatch(CardsCloseAction.Click, source);

        // Values.Single makes the check strict: an event with a second parameter throws here.
        Assert.Equal([("album_fallback_popup_opened", sourceName), ("album_fallback_popup_closed", "click")],
            _sink.Events.Select(static item => (item.Name, item.Map.Values.Single())));
    }

    // Card b is held twice (a spare to send), card a once, card c not at all.
    [Theory]
    [InlineData("b", true, "B", "Send", "1")]
    [InlineData("a", true, "A", "Ask", "0")]
    [InlineData("c", true, "C", "Ask", "-1")]
    [InlineData("b", false, "B", null, null)]
    public void A_card_popup_names_the_card_by_its_name_and_offers_ask_or_send_only_while_trading_is_on(string cardId, bool trading, string cardName, string? button,
        string? duplicates)
    {
        // Switched before the dispatch, as the trading state is read while the signal is handled.
        _trading.Enabled = trading;

        _signals.CardOpened.Dispatch(Set("s1"), Card(cardId));

        var map = Assert.Single(_sink.Events).Map;
        Assert.Equal((cardName, "First Set", "Crest Album"), (map["card_name"], map["set_name"], map["album_name"]));
        // A missing key reads as null here, which is how the row with trading off expects no
        // button.
        Assert.Equal(button, map.GetValueOrDefault("name"));
        // Duplicates are the copies held less one: 2 give 1, 1 gives 0, and a card not held gives
        // -1. Only a count above 0 turns the button from Ask into Send.
        Assert.Equal(duplicates, map.GetValueOrDefault("duplicates"));
        Assert.Equal(trading, map.ContainsKey("item_state"));
    }

    /// <summary>
    /// The first signal varies by row and covers the inbox's own enums, where the Default state is
    /// written as an empty text. The second is the same in all rows and covers the card popup's
    /// separate enum, which has its own GoldenCard state.
    /// </summary>
    [Theory]
    [InlineData(TradingButtonState.MaxLimit, TradingButtonSource.CardInbox, "max_limit", "cards_inbox")]
    [InlineData(TradingButtonState.ConnectFb, TradingButtonSource.Card, "connect_fb", "card")]
    [InlineData(TradingButtonState.Default, TradingButtonSource.Card, "", "card")]
    public void A_trading_button_writes_its_state_and_source_as_their_analytics_texts(TradingButtonState state, TradingButtonSource source, string stateText, string sourceText)
    {
        _signals.InboxTradingButtonPressed.Dispatch(Dto("b"), new CardTradingButtonAnalyticsData(TradingButtonAction.Ask, state, source));
        // This signal's data names no source, so the "card" expected below is supplied by the
        // analytics.
        _signals.CardTradingButtonPressed.Dispatch(Set("s1"), Card("b"), new SingleCardButton(SingleCardButton.ButtonAction.Send, SingleCardButton.ButtonState.GoldenCard));

        Assert.Equal((stateText, sourceText, "ask"), (_sink.Events[0].Map["state"], _sink.Events[0].Map["source"], _sink.Events[0].Map["action"]));
        Assert.Equal(("golden_card", "card", "send"), (_sink.Events[1].Map["state"], _sink.Events[1].Map["source"], _sink.Events[1].Map["action"]));
    }

    /// <summary>
    /// Covers two cases of silence. A page change from s1 to s1 is no change and gives no event. An
    /// opening for s2 while s1's popup still counts as open is dropped, though the close that
    /// follows is sent, so four signals leave two events.
    /// </summary>
    [Fact]
    public void A_set_paged_onto_itself_sends_nothing_and_a_second_set_completion_opened_before_the_first_closed_sends_only_its_close()
    {
        _signals.SetPageChanged.Dispatch(CardsOpenPopupSource.Swipe, new SetPopupPageChangedSignal.Change(Set("s1"), Set("s1")), []);
        _signals.CompletionOpened.Dispatch(SetCompleted("s1"));
        _signals.CompletionOpened.Dispatch(SetCompleted("s2"));
        _signals.CompletionClosed.Dispatch(SetCompleted("s2"));

        Assert.Equal(["set_completed_popup_opened", "set_completed_popup_closed"], _sink.Events.Select(static item => item.Name));
    }

    /// <summary>
    /// The counterpart of the dropped opening: when each completion is closed before the next
    /// opens, both openings are reported, because the close clears the open mark.
    /// </summary>
    [Fact]
    public void Each_album_completion_of_a_run_reports_its_opening_and_none_is_left_open_for_the_next_session()
    {
        for (int completion = 0; completion < 2; completion++)
        {
            _signals.CompletionOpened.Dispatch(AlbumCompleted("s2", Chest()));
            _signals.CompletionClosed.Dispatch(AlbumCompleted("s2", Chest()));
        }

        Assert.Equal(2, _sink.Events.Count(static item => item.Name == "album_completed_popup_opened"));
        // The sample chest has the generic name chest-gold and the box name box-gold, so this
        // shows that the box name from the client options is the one sent.
        Assert.Equal("box-gold", _sink.Events[0].Map["reward_generic_name"]);
        // A tracker made over the same storage plays the next start of the game and lists what was
        // still open at that point.
        using var next = new SessionProcessStateTracker(_cards.Storage, new ApplicationPrepareToRestartSignal());
        Assert.DoesNotContain(StateTrackerProcess.Albums_AlbumCompletionPopupOpened, next.GetIncompletedProcessFromPreviousSession());
    }

    // The set's last card, b, came from a level's chest; the album's completion came with set s1, its last.
    [Fact]
    public void A_completion_names_the_card_and_chest_that_completed_its_set_and_the_album_its_last_set()
    {
        _signals.CompletionOpened.Dispatch(SetCompleted("s1"));
        // The set's popup has not been closed, yet the album's opening is sent too: the open mark
        // is kept apart for sets and albums.
        _signals.CompletionOpened.Dispatch(AlbumCompleted("s1"));

        var set = _sink.Events[0].Map;
        // The reward holds only the card's id, b; its name, rarity and type are looked up in the
        // event. The chest gives the other two values, its source and its box name.
        Assert.Equal(("First Set", "B", "2", "Default", "level", "chest-box"),
            (set["set_name"], set["last_card_name"], set["last_card_rarity"], set["last_card_type"], set["last_card_source"], set["last_card_parent_source"]));
        Assert.Equal(("album_completed_popup_opened", "First Set"), (_sink.Events[1].Name, _sink.Events[1].Map["last_set_closed"]));
    }

    /// <summary>
    /// Two popups are opened and only the album is closed, so the card popup must be the one
    /// process found.
    /// </summary>
    [Fact]
    public void An_album_closed_while_open_leaves_no_process_and_one_killed_open_is_found_at_the_next_start()
    {
        _signals.AlbumOpened.Dispatch(CardsOpenPopupSource.IconClick);
        _signals.AlbumClosed.Dispatch(CardsCloseAction.CloseClick, CardsOpenPopupSource.IconClick);
        _signals.CardOpened.Dispatch(Set("s1"), Card("a"));

        // The first tracker is neither disposed nor told to save, as when the game is killed. The
        // open card popup can be found only if it was stored at the moment its signal came.
        using var next = new SessionProcessStateTracker(_cards.Storage, new ApplicationPrepareToRestartSignal());
        Assert.Equal([StateTrackerProcess.Albums_CardPopup], next.GetIncompletedProcessFromPreviousSession());
    }

    /// <summary>
    /// Checks both the effect and its cause: no event arrives, and the listeners are really gone
    /// from the signals rather than just ignoring them.
    /// </summary>
    [Fact]
    public void Once_disposed_it_hears_no_signal_of_any_kind()
    {
        _analytics.Dispose();

        _signals.InboxOpened.Dispatch(InboxPopupOpenSource.Album);
        _signals.AlbumClosed.Dispatch(CardsCloseAction.CloseClick, CardsOpenPopupSource.IconClick);
        _signals.CardClosed.Dispatch(CardsCloseAction.CloseClick, Set("s1"), Card("b"));

        Assert.Empty(_sink.Events);
        // Counts cannot cancel each other out in a sum, so a single listener left on one of these
        // signals makes it fail.
        Assert.Equal(0, _signals.InboxOpened.ListenerCount + _signals.AlbumClosed.ListenerCount + _signals.CardClosed.ListenerCount + _signals.FallbackOpened.ListenerCount
            + _signals.FallbackClosed.ListenerCount);
    }

    /// <summary>
    /// Names are filled with the bare ids on purpose, so that a readable name in an event cannot
    /// have come from here.
    /// </summary>
    private static CardsSignalData Set(string setId) => new() { EventId = "e", AlbumId = "e-album", AlbumName = "e-album", SetId = setId, SetName = setId };

    /// <summary>
    /// Needs an active event and an id found exactly once in it; Single throws otherwise. The card
    /// is taken from the provider, so its copies are those applied in the constructor.
    /// </summary>
    private CardsDataModel Card(string id) => _cards.Provider.ActiveAlbumEvent!.AllCards().Single(entry => entry.Card.Id == id).Card;

    /// <summary>
    /// The set is fixed to s1, which holds a, b and c, so this does not fit card d. The name is the
    /// id in capitals: b becomes B.
    /// </summary>
    private GenericCardDataDto Dto(string id) => new() { CardsSignalData = Set("s1") with { CardName = id.ToUpperInvariant() }, CardsDataModel = Card(id) };

    private AlbumEventDataModel Event() => _cards.Provider.ActiveAlbumEvent!;

    /// <summary>
    /// The false marks a set's completion, not an album's. The last card is b whatever set is asked
    /// for, so only s1 gives a card that belongs to its set.
    /// </summary>
    private static CardsCompletion SetCompleted(string setId) => new(false, setId, new PendingReward("set-reward", new RewardSourceModel
    {
        RewardData = new CompletedRewardModel { SetId = setId, LastCardInSetId = "b", Chest = new ChestModel { Source = "level", BoxName = "chest-box" } },
    }, []));

    /// <summary>
    /// No last card or chest is given, only the last set. Left without rewards, the list is empty,
    /// and the rows that do so check only that the reward key is sent, not its value.
    /// </summary>
    private static CardsCompletion AlbumCompleted(string lastSetId, params RewardModel[] rewards) =>
        new(true, lastSetId, new PendingReward("album-reward", new RewardSourceModel { RewardData = new CompletedRewardModel { SetId = lastSetId } }, rewards));

    private static JoinTradingGroupPopupAnalyticsData Group() => new() { Source = "fb_button_clicked", Reason = "manually" };

    /// <summary>
    /// The two names differ so that a test can tell which one the analytics reads.
    /// </summary>
    private static RewardModel Chest() => new() { Name = "container", GenericName = "chest-gold", ClientOptions = new() { ["boxName"] = "box-gold" } };

    /// <summary>
    /// Keeps events in the order they were tracked, which the tests rely on when they read them by
    /// index.
    /// </summary>
    private sealed class Sink : IAnalyticsManager
    {
        public List<(string Name, IReadOnlyDictionary<string, string?> Map)> Events { get; } = [];

        /// <summary>
        /// An event without parameters gets an empty map, so tests can read Map without a null
        /// check.
        /// </summary>
        public void Track(string eventName) => Events.Add((eventName, new Dictionary<string, string?>()));

        public void Track(string eventName, IReadOnlyDictionary<string, string?> parameters) => Events.Add((eventName, parameters));
    }

    /// <summary>
    /// Trading is on by default, because many rows expect keys that are sent only then. The limit
    /// is not reached and 5 sends are left, so only the copies held decide between Ask and Send.
    /// </summary>
    private sealed class Trading : ISocialTradingStateProvider
    {
        public bool Enabled { get; set; } = true;

        public string[] InboxIds => [];

        public bool IsFeatureEnabled => Enabled;

        public bool HasNumberCardSentReachedDailyLimit => false;

        public int CardsLeftToSendToday => 5;

        public string[] ReceivedCardsFromInbox => [];

        public SocialTradingInboxModel[] Inboxes => [];

        public void RemoveInbox(string inboxId)
        {
        }
    }
}
