using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Network;

/// <summary>
/// A reward claim for which a 500 is the server's final word on the reward (already claimed, expired): the claim
/// ends at once, without retry or error handler, and the caller gets no answer. Other failures go as usual.
/// </summary>
public sealed class ClaimRewardRequestWithLogicErrorHandling : BaseNetworkRequest
{
    public const int LogicErrorStatus = 500;

    private readonly string _userId;
    private readonly string _rewardId;

    public ClaimRewardRequestWithLogicErrorHandling(string userId, string rewardId, int repeatsCount)
        : base(NetworkRequestType.POST, useWebToken: true)
    {
        _userId = userId ?? string.Empty;
        _rewardId = rewardId ?? string.Empty;
        SetRepeats(repeatsCount);
    }

    public override string URL =>
        NetworkPaths.User(_userId) + ClaimRewardRequest.RewardsPath + NetworkPaths.Segment(_rewardId) + ClaimRewardRequest.CollectPath;

    protected override bool TryToHandleError(ResponseResult result)
    {
        if (result.Exception is not { StatusCode: LogicErrorStatus })
        {
            return false;
        }

        SetRepeats(1);
        return true;
    }
}
