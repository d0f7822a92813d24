/*
 * Tells the inbox's closed signal what happened, with a fixed serialised name.
 */
using System.Runtime.Serialization;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading;

public enum InboxPopupCloseAction
{
    [EnumMember(Value = "close")]
    Close = 0,

    [EnumMember(Value = "collect")]
    Collect = 1,
}
