using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Gifts.Network;

public static class GiftPaths
{
    public const string Gifts = "/gifts";
    public const string Friends = "/friends/";
    public const string Gift = "/gift";
    public const string Collect = "/collect";

    /// <summary>A friend's gift path: the player's, "/friends/", the friend's id as one segment, "/gift".</summary>
    public static string FriendGift(string userId, string friendId) => NetworkPaths.User(userId) + Friends + NetworkPaths.Segment(friendId) + Gift;
}
