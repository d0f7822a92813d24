/*
 * Groups the signals SelectCardPopupPresenter dispatches while it opens, sends and closes. Each
 * has a default instance and can be replaced only at initialisation, so listeners must attach to
 * the same SelectCardSignals the presenter was given.
 */
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.SelectCard;

/// <summary>The signals the card choice and its send report through.</summary>
public sealed class SelectCardSignals
{
    public SelectCardPopupOpenedSignal Opened { get; init; } = new();

    public SelectCardPopupClosedSignal Closed { get; init; } = new();

    public SendCardButtonClickedSignal SendCardButtonClicked { get; init; } = new();

    public CardSentSignal CardSent { get; init; } = new();

    public SendCardSuccessPopupOpenedSignal SuccessOpened { get; init; } = new();

    public SendCardSuccessPopupClosedSignal SuccessClosed { get; init; } = new();
}
