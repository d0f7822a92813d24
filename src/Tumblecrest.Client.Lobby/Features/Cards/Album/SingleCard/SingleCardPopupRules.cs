using Tumblecrest.Client.Lobby.Features.Cards.Models;
using static Tumblecrest.Client.Lobby.Features.Cards.Album.SingleCard.CardTradingButtonAnalyticsData;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.SingleCard;

/// <summary>
/// What the single card popup offers and what each of its trading buttons does, decided from the card and the
/// trading state alone: which buttons show, and for a tap the step it leads to with the state analytics records.
/// </summary>
public static class SingleCardPopupRules
{
    public enum Step
    {
        None,
        GoldenAskTooltip,
        GoldenSendTooltip,
        Ask,
        SocialLogin,
        InviteFriend,
        SelectFriend,
        MoreThanOneTooltip,
        LimitTooltip,
    }

    /// <summary>The buttons shown: ask for a missing card, send a spare one, or send drawn unavailable; none while trading is off.</summary>
    public static (bool Ask, bool Send, bool SendUnavailable) Buttons(bool trading, int amount, int sendsLeft)
    {
        bool canSend = sendsLeft >= 1 && amount > 1;
        return (trading && amount < 1, trading && amount > 0 && canSend, trading && amount > 0 && !canSend);
    }

    public static (Step Step, ButtonState? Recorded) OnAsk(CardType type, bool loggedIn) =>
        type == CardType.Golden ? (Step.GoldenAskTooltip, ButtonState.GoldenCard)
        : loggedIn ? (Step.Ask, ButtonState.Default)
        : (Step.SocialLogin, ButtonState.ConnectFb);

    public static (Step Step, ButtonState? Recorded) OnSend(CardType type, bool loggedIn, bool hasFriend) =>
        type == CardType.Golden ? (Step.GoldenSendTooltip, ButtonState.GoldenCard)
        : !loggedIn ? (Step.SocialLogin, ButtonState.ConnectFb)
        : !hasFriend ? (Step.InviteFriend, ButtonState.InviteFriend)
        : (Step.SelectFriend, ButtonState.Default);

    /// <summary>The send button drawn unavailable explains why; a state in which it should not show logs an error and records nothing.</summary>
    public static (Step Step, ButtonState? Recorded) OnSendUnavailable(CardType type, bool loggedIn, bool hasFriend, int amount, int sendsLeft) =>
        type == CardType.Golden ? (Step.GoldenSendTooltip, ButtonState.GoldenCard)
        : !loggedIn ? (Step.SocialLogin, ButtonState.ConnectFb)
        : !hasFriend ? (Step.InviteFriend, ButtonState.InviteFriend)
        : amount < 2 ? (Step.MoreThanOneTooltip, ButtonState.SingleCard)
        : sendsLeft >= 1 ? (Step.None, null)
        : (Step.LimitTooltip, ButtonState.MaxLimit);
}
