namespace Tumblecrest.Client.Lobby.Features.Cards.Trading;

/// <summary>What the friend choice reports when it opens: its button's text, who opened it and whether trading is on.</summary>
public sealed record SelectFriendPopupOpenedData(string ButtonText, string Source, bool TradingButtonState);
