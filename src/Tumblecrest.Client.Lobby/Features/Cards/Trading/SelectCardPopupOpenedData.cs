namespace Tumblecrest.Client.Lobby.Features.Cards.Trading;

/// <summary>What the card choice reports when it opens: how many cards may go, whether trading is on, and its button's text.</summary>
public sealed record SelectCardPopupOpenedData(int MaxSelectCard, bool TradingButtonState, string Action);
