/*
 * Groups the four signals so the presenter takes them as one argument; each is a new instance
 * unless the creator supplies a shared one.
 */
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Inbox;

/// <summary>The signals the card inbox reports through.</summary>
public sealed class CardInboxSignals
{
    public CardInboxPopupOpenedSignal Opened { get; init; } = new();

    public CardInboxPopupClosedSignal Closed { get; init; } = new();

    public InboxCardCollectedSignal Collected { get; init; } = new();

    public OpenSomethingWentWrongPopupSignal SomethingWentWrong { get; init; } = new();
}
