namespace Tumblecrest.Client.Lobby.Features.Cards.Trading;

/// <summary>Which trading button was pressed, where, and in which state it was.</summary>
public sealed record CardTradingButtonAnalyticsData(TradingButtonAction Action, TradingButtonState State, TradingButtonSource Source);
