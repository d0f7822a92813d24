using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Network;

/// <summary>Developer request: resets the player's progress in the server's events.</summary>
public sealed class ResetGMSProgressRequest(string userID) : BaseNetworkRequest(NetworkRequestType.POST, useWebToken: true)
{
    public const string PathAfterUser = "/events/reset";

    private readonly string _userId = userID ?? string.Empty;

    public override string URL => CheatPaths.User(_userId) + PathAfterUser;
}
