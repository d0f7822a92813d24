/*
 * Tells whether a trading button sends a card or asks for one.
 */
namespace Tumblecrest.Client.Lobby.Features.Cards.Trading;

public enum TradingButtonAction
{
    Send = 0,
    Ask = 1,
}
