using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Network;

/// <summary>The developer requests' paths: a player's path under "/cheats-api/users/", apart from the game's own.</summary>
public static class CheatPaths
{
    public const string UsersPrefix = "/cheats-api/users/";

    public static string User(string userId) => UsersPrefix + NetworkPaths.Segment(userId);
}
