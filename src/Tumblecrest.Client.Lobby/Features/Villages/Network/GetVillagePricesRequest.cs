using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Villages.Network;

/// <summary>The current village's prices (<see cref="Core.Models.State.VillagePricesData"/>); an empty answer or a 404 is asked again.</summary>
public sealed class GetVillagePricesRequest : BaseNetworkRequest
{
    public const string PathAfterUser = "/village/prices";

    private readonly string _userId;

    public GetVillagePricesRequest(string userId)
        : base(NetworkRequestType.GET, useWebToken: true)
    {
        _userId = userId ?? string.Empty;
        SetRepeatOnEmpty(true);
    }

    public override string URL => NetworkPaths.User(_userId) + PathAfterUser;
}
