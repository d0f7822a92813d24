using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Loading.Network;

/// <summary>The player's whole state (<see cref="Core.Models.State.StateModel"/>); an empty answer or a 404 is asked again.</summary>
public sealed class StateRequest : BaseNetworkRequest
{
    public const string PathAfterUser = "/state";

    private readonly string _userId;

    public StateRequest(string userId)
        : base(NetworkRequestType.GET, useWebToken: true)
    {
        _userId = userId ?? string.Empty;
        SetRepeatOnEmpty(true);
    }

    public override string URL => NetworkPaths.User(_userId) + PathAfterUser;
}
