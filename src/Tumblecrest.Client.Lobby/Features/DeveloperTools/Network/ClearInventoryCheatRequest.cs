/*
 * Posts to a path built from the player's id and sets no body here.
 */
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Network;

/// <summary>Developer request: empties the player's inventory.</summary>
public sealed class ClearInventoryCheatRequest(string userId) : BaseNetworkRequest(NetworkRequestType.POST, useWebToken: true)
{
    public const string PathAfterUser = "/inventory/clear";

    /// <summary>
    /// A null id becomes empty text, so URL never hands null to CheatPaths.
    /// </summary>
    private readonly string _userId = userId ?? string.Empty;

    public override string URL => CheatPaths.User(_userId) + PathAfterUser;
}
