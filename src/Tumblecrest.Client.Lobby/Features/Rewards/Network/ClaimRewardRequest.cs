/*
 * Builds the POST that collects one pending reward, with the user and reward ids in its path.
 */
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Network;

/// <summary>Claims one pending reward, trying at most the given number of times; answers <see cref="ClaimRewardResponseModel"/>.</summary>
public sealed class ClaimRewardRequest : BaseNetworkRequest
{
    /// <summary>
    /// ClaimRewardRequestWithLogicErrorHandling builds its path from these two as well, so a change
    /// here moves both claims.
    /// </summary>
    public const string RewardsPath = "/rewards/";
    public const string CollectPath = "/collect";

    private readonly string _userId;
    private readonly string _rewardId;

    public ClaimRewardRequest(string userId, string rewardId, int repeatsCount)
        : base(NetworkRequestType.POST, useWebToken: true)
    {
        // A null id is stored as empty, so construction does not throw on it.
        _userId = userId ?? string.Empty;
        _rewardId = rewardId ?? string.Empty;
        SetRepeats(repeatsCount);
    }

    public override string URL => NetworkPaths.User(_userId) + RewardsPath + NetworkPaths.Segment(_rewardId) + CollectPath;
}
