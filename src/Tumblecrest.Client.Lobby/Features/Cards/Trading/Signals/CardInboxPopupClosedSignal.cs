using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;

/// <summary>The card inbox closed, or one of its entries was collected.</summary>
public sealed class CardInboxPopupClosedSignal : Signal<InboxPopupCloseAction>;
