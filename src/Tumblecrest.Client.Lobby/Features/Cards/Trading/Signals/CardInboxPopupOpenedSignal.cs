using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;

/// <summary>The card inbox opened, from the album or from a set.</summary>
public sealed class CardInboxPopupOpenedSignal : Signal<InboxPopupOpenSource>;
