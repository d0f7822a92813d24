/*
 * Tells where the inbox was opened from, with a fixed serialised name.
 */
using System.Runtime.Serialization;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading;

public enum InboxPopupOpenSource
{
    [EnumMember(Value = "album")]
    Album = 0,

    [EnumMember(Value = "card_set")]
    CardSet = 1,
}
