/*
 * Lets the presenter hear card picks and send taps from the popup without depending on its
 * concrete view.
 */
using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Client.Lobby.Features.Cards.Models;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.SelectCard;

public interface ISelectCardPopupView : IMvpView
{
    event Action? OnSendButtonClicked;

    event Action<CardsDataModel, bool>? OnCardSelected;

    string SendCardButtonText { get; }
}
