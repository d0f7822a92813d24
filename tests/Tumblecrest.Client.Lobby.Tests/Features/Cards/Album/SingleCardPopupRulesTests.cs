/*
 * Checks the popup's decisions as plain functions of their arguments, with no popup or game
 * running. Buttons picks at most one of ask, send and unavailable from the trading switch, the
 * copies held and the sends left. OnSend, OnSendUnavailable and OnAsk then turn a tap into a pair:
 * the step to take and the button state to record. The rows overlap on purpose, so they also fix
 * which reason wins when several apply.
 */
using Tumblecrest.Client.Lobby.Features.Cards.Album.SingleCard;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using static Tumblecrest.Client.Lobby.Features.Cards.Album.SingleCard.CardTradingButtonAnalyticsData;
using static Tumblecrest.Client.Lobby.Features.Cards.Album.SingleCard.SingleCardPopupRules;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards.Album;

/// <summary>The single card popup's trading buttons: which show for a card, and where each tap leads with what analytics records.</summary>
public sealed class SingleCardPopupRulesTests
{
    /// <summary>
    /// With no copy the card can be asked for, and with trading off nothing shows. One copy is not
    /// enough to send even with 5 sends left, while 3 copies can be sent until the sends left reach
    /// 0 or fall below it.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 5, true, false, false)]
    [InlineData(false, 0, 5, false, false, false)]
    [InlineData(false, 3, 5, false, false, false)]
    [InlineData(true, 1, 5, false, false, true)]
    [InlineData(true, 3, 5, false, true, false)]
    [InlineData(true, 3, 0, false, false, true)]
    [InlineData(true, 3, -2, false, false, true)]
    public void The_buttons_fit_the_copies_held_and_the_sends_left(bool trading, int amount, int sendsLeft, bool ask, bool send, bool unavailable) =>
        Assert.Equal((ask, send, unavailable), Buttons(trading, amount, sendsLeft));

    /// <summary>
    /// Order matters: the golden row also has 0 sends left yet reports the golden card, and the
    /// logged-out and friendless rows hold a single copy yet report the login and the invitation.
    /// When nothing stands in the way, the step is None and no state is recorded.
    /// </summary>
    public static TheoryData<string, CardType, bool, bool, int, int, Step, ButtonState?> UnavailableSends => new()
    {
        { "golden", CardType.Golden, true, true, 3, 0, Step.GoldenSendTooltip, ButtonState.GoldenCard },
        { "not logged in", CardType.Common, false, true, 1, 5, Step.SocialLogin, ButtonState.ConnectFb },
        { "no friend", CardType.Common, true, false, 1, 5, Step.InviteFriend, ButtonState.InviteFriend },
        { "one copy", CardType.Common, true, true, 1, 5, Step.MoreThanOneTooltip, ButtonState.SingleCard },
        { "limit reached", CardType.Common, true, true, 3, 0, Step.LimitTooltip, ButtonState.MaxLimit },
        { "more sent than the limit", CardType.Common, true, true, 3, -1, Step.LimitTooltip, ButtonState.MaxLimit },
        { "should not show", CardType.Common, true, true, 3, 2, Step.None, null },
    };

    [Theory]
    [MemberData(nameof(UnavailableSends))]
    public void The_unavailable_send_explains_why_it_cannot_send(string name, CardType type, bool loggedIn, bool hasFriend, int amount, int sendsLeft, Step step, ButtonState? recorded)
    {
        Assert.False(string.IsNullOrEmpty(name));
        Assert.Equal((step, recorded), OnSendUnavailable(type, loggedIn, hasFriend, amount, sendsLeft));
    }

    /// <summary>
    /// The cast makes the expected pair the same nullable tuple type that the rule returns.
    /// </summary>
    [Theory]
    [InlineData(CardType.Golden, true, true, Step.GoldenSendTooltip, ButtonState.GoldenCard)]
    [InlineData(CardType.Common, false, true, Step.SocialLogin, ButtonState.ConnectFb)]
    [InlineData(CardType.Common, true, false, Step.InviteFriend, ButtonState.InviteFriend)]
    [InlineData(CardType.Common, true, true, Step.SelectFriend, ButtonState.Default)]
    public void The_send_leads_to_the_friend_chooser_or_to_the_step_that_is_missing(CardType type, bool loggedIn, bool hasFriend, Step step, ButtonState recorded) =>
        Assert.Equal((step, (ButtonState?)recorded), OnSend(type, loggedIn, hasFriend));

    /// <summary>
    /// Asking has no friend check, unlike sending: login alone is enough for a common card.
    /// </summary>
    [Theory]
    [InlineData(CardType.Golden, true, Step.GoldenAskTooltip, ButtonState.GoldenCard)]
    [InlineData(CardType.Common, true, Step.Ask, ButtonState.Default)]
    [InlineData(CardType.Common, false, Step.SocialLogin, ButtonState.ConnectFb)]
    public void The_ask_asks_friends_once_logged_in(CardType type, bool loggedIn, Step step, ButtonState recorded) =>
        Assert.Equal((step, (ButtonState?)recorded), OnAsk(type, loggedIn));
}
