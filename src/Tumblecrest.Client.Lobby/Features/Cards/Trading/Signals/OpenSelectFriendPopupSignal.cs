using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;

/// <summary>Opens the friend choice of a send, with the card context and the button that asked.</summary>
public sealed class OpenSelectFriendPopupSignal : Signal<GenericCardDataDto, CardTradingButtonAnalyticsData>;
