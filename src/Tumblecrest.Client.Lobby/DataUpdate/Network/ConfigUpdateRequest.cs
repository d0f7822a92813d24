using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.DataUpdate.Network;

/// <summary>The user's whole configuration document, read as raw text; an empty answer is not asked again.</summary>
public sealed class ConfigUpdateRequest(string userId) : BaseNetworkRequest(NetworkRequestType.GET, useWebToken: true)
{
    public const string PathAfterUser = "/config";

    private readonly string _userId = userId ?? string.Empty;

    public override string URL => NetworkPaths.User(_userId) + PathAfterUser;
}
