using Tumblecrest.Client.Core.Popups.Mvp;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Inbox;

public interface ICardInboxPopupView : IMvpView
{
    event Action? OnEnabledSendButtonClicked;

    event Action? OnDisabledSendButtonClicked;

    /// <summary>A row's collect: the entry's id and what to call once it was collected.</summary>
    event Action<string, Action>? OnCollectAnInboxContent;
}
