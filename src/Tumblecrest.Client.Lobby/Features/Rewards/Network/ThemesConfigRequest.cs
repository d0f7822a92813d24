/*
 * Builds the GET that reads the reward art's themes, at the user's path plus a fixed suffix.
 */
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Network;

/// <summary>The themes of the reward art (<see cref="Core.Rewards.Presentation.GenericAssetConfig"/>).</summary>
public sealed class ThemesConfigRequest : BaseNetworkRequest
{
    public const string PathAfterUser = "/rewards/config";

    private readonly string _userId;

    public ThemesConfigRequest(string userId)
        : base(NetworkRequestType.GET, useWebToken: true)
    {
        // A null user id is kept as empty, so the constructor does not throw.
        _userId = userId ?? string.Empty;
    }

    public override string URL => NetworkPaths.User(_userId) + PathAfterUser;
}
