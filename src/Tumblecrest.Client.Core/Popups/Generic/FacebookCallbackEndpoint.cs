/*
 * Distinguishes three social callback points, with their numeric values written out.
 */
namespace Tumblecrest.Client.Core.Popups.Generic;

public enum FacebookCallbackEndpoint
{
    LoginComplete = 0,
    ReceivedFriendsFromServer = 1,
    ReceivedInvitableFriends = 2,
}
