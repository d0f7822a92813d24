/*
 * Lets the presenter hear join presses without knowing the concrete popup.
 */
using Tumblecrest.Client.Core.Popups.Mvp;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Group;

public interface IJoinTradingGroupPopupView : IMvpView
{
    event Action? OnJoinButtonClicked;
}
