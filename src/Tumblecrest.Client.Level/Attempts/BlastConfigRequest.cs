/*
 * Gets the user's blast configuration with a body-less GET; a null user id becomes an empty string
 * in the path.
 */
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Level.Attempts;

public sealed class BlastConfigRequest(string userId) : BaseNetworkRequest(NetworkRequestType.GET, useWebToken: true)
{
    public const string PathAfterUser = "/blast/config";

    private readonly string _userId = userId ?? string.Empty;

    public override string URL => NetworkPaths.User(_userId) + PathAfterUser;
}
