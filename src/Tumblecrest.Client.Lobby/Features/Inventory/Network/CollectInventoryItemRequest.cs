/*
 * Posts the collect of a single item, named in the path by its id; null ids become empty strings.
 */
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Inventory.Network;

/// <summary>Collects one item; answers the state after it.</summary>
public sealed class CollectInventoryItemRequest(string userId, string itemId) : BaseNetworkRequest(NetworkRequestType.POST, useWebToken: true)
{
    private readonly string _userId = userId ?? string.Empty;
    private readonly string _itemId = itemId ?? string.Empty;

    /// <summary>
    /// The item's segment is what sets this path apart from that of CollectAllInventoryRequest.
    /// </summary>
    public override string URL => NetworkPaths.User(_userId) + GetInventoryRequest.PathAfterUser + "/" + NetworkPaths.Segment(_itemId) + "/collect";
}
