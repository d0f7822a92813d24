/*
 * Names the place a trading button was pressed, with its serialized text.
 */
using System.Runtime.Serialization;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading;

public enum TradingButtonSource
{
    [EnumMember(Value = "card")]
    Card = 0,

    [EnumMember(Value = "cards_inbox")]
    CardInbox = 1,
}
