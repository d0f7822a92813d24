using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;

/// <summary>A trading button was pressed, in whatever state.</summary>
public sealed class TradeCardButtonPressedSignal : Signal<GenericCardDataDto, CardTradingButtonAnalyticsData>;
