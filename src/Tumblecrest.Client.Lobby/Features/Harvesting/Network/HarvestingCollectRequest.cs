using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Network;

/// <summary>Collects the free rewards that are due; asked again with the envelope's connection prompt until it is answered.</summary>
public sealed class HarvestingCollectRequest : BaseNetworkRequest
{
    private readonly string _userId;

    public HarvestingCollectRequest(string userId)
        : base(NetworkRequestType.POST, useWebToken: true) =>
        _userId = userId ?? throw new ArgumentNullException(nameof(userId));

    public override string URL => "/api/v1/users/" + _userId + "/harvesting/collect";
}
