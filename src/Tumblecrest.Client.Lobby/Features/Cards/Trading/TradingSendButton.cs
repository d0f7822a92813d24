using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading;

/// <summary>
/// What a send button does, wherever it stands: a player not logged in with a social account is asked to log in,
/// one without friends to invite some, and one with friends starts the send when the button is live; every press
/// is reported with the state that decided it.
/// </summary>
public sealed class TradingSendButton(IViewManager viewManager, IViewExtensionsWrapper? popups, OpenSelectFriendPopupSignal openSelectFriend,
    TradeCardButtonPressedSignal pressed)
{
    public const string InviteSource = "send_card";
    public const string InviteReason = "manually";

    public void Press(bool enabled, bool loggedIn, bool hasFriends, GenericCardDataDto dto, TradingButtonSource source)
    {
        ArgumentNullException.ThrowIfNull(dto);
        if (!loggedIn)
        {
            Report(dto, TradingButtonState.ConnectFb, source);
            popups?.ShowFacebookLoginPopup(viewManager);
        }
        else if (!hasFriends)
        {
            Report(dto, TradingButtonState.InviteFriend, source);
            popups?.ShowInviteFriendPopup(null, InviteSource, InviteReason, default, default);
        }
        else if (enabled)
        {
            Report(dto, TradingButtonState.Default, source);
            openSelectFriend.Dispatch(new GenericCardDataDto { CardsSignalData = dto.CardsSignalData, CardsDataModel = dto.CardsDataModel, EventId = dto.EventId },
                new CardTradingButtonAnalyticsData(TradingButtonAction.Send, TradingButtonState.Default, source));
        }
        else
        {
            Report(dto, TradingButtonState.MaxLimit, source);
        }
    }

    private void Report(GenericCardDataDto dto, TradingButtonState state, TradingButtonSource source) =>
        pressed.Dispatch(dto, new CardTradingButtonAnalyticsData(TradingButtonAction.Send, state, source));
}
