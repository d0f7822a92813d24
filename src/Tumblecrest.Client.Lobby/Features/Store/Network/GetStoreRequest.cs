using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Store.Network;

/// <summary>The player's store catalogue, read by the store that asks for it.</summary>
public sealed class GetStoreRequest(string userId) : BaseNetworkRequest(NetworkRequestType.GET, useWebToken: true)
{
    public const string PathAfterUser = "/store";

    private readonly string _userId = userId ?? string.Empty;

    public override string URL => NetworkPaths.User(_userId) + PathAfterUser;
}
