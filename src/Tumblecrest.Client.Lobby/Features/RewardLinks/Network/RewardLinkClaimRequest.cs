/*
 * Addresses the claim of one link as a POST that asks for the web token: the user's path,
 * "/reward-links/", the link's segment, then "/claim".
 */
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.RewardLinks.Network;

/// <summary>Claims a reward link for the player (<see cref="RewardLinkClaimResponseModel"/>).</summary>
public sealed class RewardLinkClaimRequest(string userId, string linkId) : BaseNetworkRequest(NetworkRequestType.POST, useWebToken: true)
{
    public const string LinksPath = "/reward-links/";
    public const string ClaimPath = "/claim";

    /// <summary>
    /// Null ids are held as empty text.
    /// </summary>
    private readonly string _userId = userId ?? string.Empty;
    private readonly string _linkId = linkId ?? string.Empty;

    public override string URL => NetworkPaths.User(_userId) + LinksPath + NetworkPaths.Segment(_linkId) + ClaimPath;
}
