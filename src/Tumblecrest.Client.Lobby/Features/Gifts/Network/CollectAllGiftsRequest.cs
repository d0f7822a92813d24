using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Gifts.Network;

/// <summary>Collects every gift of the inbox; it carries no body (<see cref="CollectAllGiftsResponseModel"/>).</summary>
public sealed class CollectAllGiftsRequest(string userId) : BaseNetworkRequest(NetworkRequestType.POST, useWebToken: true)
{
    private readonly string _userId = userId ?? string.Empty;

    public override string URL => NetworkPaths.User(_userId) + GiftPaths.Gifts + GiftPaths.Collect;
}
