/*
 * Posts to the inventory path followed by /collect, with no item named and no body set here; a
 * null user id becomes an empty string.
 */
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Inventory.Network;

/// <summary>Collects every item (<see cref="CollectAllInventoryModel"/>).</summary>
public sealed class CollectAllInventoryRequest(string userId) : BaseNetworkRequest(NetworkRequestType.POST, useWebToken: true)
{
    private readonly string _userId = userId ?? string.Empty;

    public override string URL => NetworkPaths.User(_userId) + GetInventoryRequest.PathAfterUser + "/collect";
}
