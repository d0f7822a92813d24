/*
 * Reads one user's inventory and owns the path that the inventory requests share.
 */
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Inventory.Network;

/// <summary>The player's inventory (<see cref="UserInventoryModel"/>).</summary>
public sealed class GetInventoryRequest(string userId) : BaseNetworkRequest(NetworkRequestType.GET, useWebToken: true)
{
    /// <summary>
    /// Both collect requests build on this, so changing it moves their paths too.
    /// </summary>
    public const string PathAfterUser = "/inventory";

    private readonly string _userId = userId ?? string.Empty;

    public override string URL => NetworkPaths.User(_userId) + PathAfterUser;
}
