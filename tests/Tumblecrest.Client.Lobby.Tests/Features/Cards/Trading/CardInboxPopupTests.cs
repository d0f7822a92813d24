/*
 * Opens the card inbox through its real command on a shared trading bench and clicks its buttons
 * in the scene. The bench supplies the event, the inbox entries and the answer to a collect, and
 * records the requests, close actions and errors that follow. Since popups open and close over
 * frames, the tests run a few frames after opening or collecting before they read the result.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Cards.Trading;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Commands;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Inbox;
using Tumblecrest.Client.Lobby.Lifecycle;
using static Tumblecrest.Client.Lobby.Tests.Features.Cards.Trading.TradingBench;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards.Trading;

/// <summary>The card inbox: its rows, a collect that gives every card of an entry once, and what its send button does in each state.</summary>
public sealed class CardInboxPopupTests : IDisposable
{
    private readonly TradingBench _bench = new();

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void Rows_come_oldest_first_with_their_own_count_and_a_collect_adds_every_card_removes_the_entry_and_shows_the_card()
    {
        // The entries are given out of order with times 300, 100 and 200, so only sorting by time
        // can yield early, mid, late. The album starts with one copy of a and none of b.
        _bench.Event(a: 1, inbox: [("late", 300, ["a"]), ("early", 100, ["a", "b"]), ("mid", 200, ["c"])]);
        var inbox = OpenInbox();

        Assert.Equal(["early", "mid", "late"], inbox.Rows.Select(static row => row.InboxId));
        Assert.Equal(["Sent you 2 cards", "Sent you 1 card", "Sent you 1 card"], inbox.Rows.Select(static row => row.AmountText!.Text));

        _bench.Scene.Click(inbox.Rows[0].CollectButton!.SceneObject);
        _bench.Scene.Frame(3);

        Assert.Equal(["me:early"], _bench.Collects);
        // Entry early holds a and b: a goes from 1 to 2 and b from 0 to 1. The other two entries
        // are untouched, so their cards must not be counted yet.
        Assert.Equal((2, 1), (_bench.Amount("a"), _bench.Amount("b")));
        // The ids are sorted here because only the set of remaining entries matters in the state;
        // the order the player sees is checked on the rows in the next line.
        Assert.Equal(["late", "mid"], _bench.State.InboxIds.Order());
        Assert.Equal(["mid", "late"], inbox.Rows.Select(static row => row.InboxId));
        Assert.Equal([InboxPopupCloseAction.Collect], _bench.InboxCloseActions);
        // The entry held two cards, yet the popup shows its first one, A, with a single copy
        // added. The inbox stays open beneath it although a Collect close action was reported.
        var collected = _bench.Open<CardCollectedPopupView>(SceneKind.CardCollectedPopup);
        Assert.Equal(("You collected A!", "+1"), (collected.Message!.Text, collected.Copies!.Text));
        Assert.True(_bench.IsOpen(SceneKind.CardInboxPopup));
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void A_refused_collect_keeps_the_row_and_its_cards_and_shows_the_trading_error_online_or_the_connection_popup_offline(bool online, int errors,
        int connectionPopups)
    {
        _bench.Event(a: 1, inbox: [("one", 100, ["a"])]);
        _bench.CollectAnswer = false;
        // The network answer is bound before the inbox opens and the collect runs, so the refusal
        // finds it in place when it chooses between the two messages.
        _bench.Scene.Binder.Bind<IAppHelperWrapper>().ToValue(new Reachability(online), inject: false);
        var inbox = OpenInbox();

        _bench.Scene.Click(inbox.Rows[0].CollectButton!.SceneObject);
        _bench.Scene.Frame(3);

        Assert.Single(inbox.Rows);
        Assert.Equal(1, _bench.Amount("a"));
        Assert.Equal(["one"], _bench.State.InboxIds);
        Assert.Equal(errors, _bench.Errors);
        // Whatever is open besides the inbox counts as the connection popup. Online that number is
        // 0, because the trading error is seen through the bench's error count instead.
        Assert.Equal(connectionPopups, _bench.Manager.OpenedPopups.Popups.Count(static popup => popup.Args.SceneName != SceneKind.CardInboxPopup));
    }

    /// <summary>
    /// Login is missing in the first row and friends in the second, and each has its own state. The
    /// last two rows share MaxLimit for different reasons: the day's cards are used up, or the only
    /// card has a single copy and so no spare. Only the tooltip tells those two apart.
    /// </summary>
    [Theory]
    [InlineData(false, true, 2, 0, TradingButtonState.ConnectFb, false, false)]
    [InlineData(true, false, 2, 0, TradingButtonState.InviteFriend, false, false)]
    [InlineData(true, true, 2, 0, TradingButtonState.Default, false, false)]
    [InlineData(true, true, 2, DailyLimit, TradingButtonState.MaxLimit, true, false)]
    [InlineData(true, true, 1, 0, TradingButtonState.MaxLimit, false, true)]
    public void The_send_button_is_live_only_for_a_logged_in_player_with_friends_spares_and_cards_left_and_says_why_when_greyed(bool loggedIn, bool friends,
        int copiesOfA, int sentToday, TradingButtonState state, bool limitTooltip, bool noSparesTooltip)
    {
        _bench.Event(a: copiesOfA, sentToday: sentToday);
        _bench.Social.IsLoggedInFacebook = loggedIn;
        if (friends)
        {
            _bench.Social.Friends.Add(new Friend("u-bob", "fb-bob", "Bob"));
        }

        var pressed = new List<CardTradingButtonAnalyticsData>();
        _bench.Pressed.AddListener((_, data) => pressed.Add(data));
        var inbox = OpenInbox();
        bool live = state == TradingButtonState.Default;
        Assert.Equal((live, !live), (inbox.EnabledSendButton!.SceneObject.ActiveSelf, inbox.DisabledSendButton!.SceneObject.ActiveSelf));

        // The two buttons are separate objects of which one is visible, so the click goes to the
        // one on show. A greyed button still reports its press with the state, but opens nothing.
        _bench.Scene.Click((live ? inbox.EnabledSendButton : inbox.DisabledSendButton).SceneObject);

        Assert.Equal(new CardTradingButtonAnalyticsData(TradingButtonAction.Send, state, TradingButtonSource.CardInbox), Assert.Single(pressed));
        Assert.Equal(live ? 1 : 0, _bench.Opened.Count);
        Assert.Equal((limitTooltip, noSparesTooltip), (inbox.DailyLimitTooltip!.ActiveSelf, inbox.NoDuplicatesTooltip!.ActiveSelf));
        if (limitTooltip)
        {
            Assert.Equal("You can send up to 5 cards a day", inbox.DailyLimitText!.Text);
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_trading_error_closed_after_the_event_ended_closes_every_popup_and_before_leaves_the_inbox_open(bool ended, bool inboxStays)
    {
        _bench.Event(a: 1, inbox: [("one", 100, ["a"])]);
        OpenInbox();
        _bench.Scene.Do(() => OpenSomethingWentWrongPopupCommand.Show(_bench.Manager, _bench.Cards.Provider));
        _bench.Scene.Frame(2);
        Assert.True(_bench.IsOpen(SceneKind.GenericPopupWarning));
        if (ended)
        {
            // The event expires while the error popup is already on screen, so the choice to close
            // everything has to be made when that popup closes, not when it opens.
            _bench.Scene.Run(() => _bench.Cards.Apply(CardSection.Event("e", "EXPIRED", -100, -10)));
        }

        _bench.Scene.Do(() => _bench.Manager.ClosePopup(SceneKind.GenericPopupWarning));
        _bench.Scene.Frame(3);

        Assert.False(_bench.IsOpen(SceneKind.GenericPopupWarning));
        Assert.Equal(inboxStays, _bench.IsOpen(SceneKind.CardInboxPopup));
    }

    /// <summary>
    /// Runs the open command to its end, then gives the scene two frames to bring the popup up
    /// before the view is looked for.
    /// </summary>
    private CardInboxPopupView OpenInbox()
    {
        _bench.Scene.Run(() => OpenCardInboxCommand.OpenAsync(_bench.Popups.Inbox, _bench.Social, _bench.State, _bench.Cards.Provider, new()));
        _bench.Scene.Frame(2);
        return _bench.Open<CardInboxPopupView>(SceneKind.CardInboxPopup);
    }

    private sealed class Reachability(bool online) : IAppHelperWrapper
    {
        public bool IsNetworkReachable => online;
    }
}
