/*
 * Carries the friend choice's pick, search and close events out of the view, and exposes its
 * button caption for reading.
 */
using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Client.Lobby.Features.Social.Friends;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.SelectFriend;

public interface ISelectFriendPopupView : IMvpView
{
    event Action<IFriendData>? OnSelectCardButtonClicked;

    event Action<string>? OnFriendSearchFieldValueChanged;

    event Action? OnCloseButtonClicked;

    string SelectCardsButtonText { get; }
}
