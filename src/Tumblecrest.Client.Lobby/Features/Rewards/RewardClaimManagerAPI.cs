using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Lobby.Features.Rewards.Network;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Rewards;

/// <summary>Sends the collect request of one pending reward.</summary>
public interface IRewardClaimManagerAPI
{
    /// <summary>The parsed answer, or none when the request failed for good or its body did not parse.</summary>
    Task<ClaimRewardResponseModel?> ClaimReward(string pendingRewardId);

    Task<ClaimRewardResponseModel?> ClaimReward(PendingReward pendingReward);
}

/// <summary>The collect request for the player of the record, repeated as often as the envelope allows.</summary>
public sealed class RewardClaimManagerAPI : IRewardClaimManagerAPI
{
    private readonly Func<string?> _userId;

    public RewardClaimManagerAPI(Func<string?> userId)
    {
        _userId = userId ?? throw new ArgumentNullException(nameof(userId));
    }

    public async Task<ClaimRewardResponseModel?> ClaimReward(string pendingRewardId)
    {
        Logger.Log("[RewardClaimManagerAPI] collecting the reward " + pendingRewardId, ReportLogTag.Rewards);
        var answer = await new ClaimRewardRequest(_userId() ?? string.Empty, pendingRewardId, BaseNetworkRequest.DefaultRepeatCount).SendAsync<ClaimRewardResponseModel>();
        Logger.Log("[RewardClaimManagerAPI] the reward " + pendingRewardId + (answer is null ? " was not collected" : " was collected"), ReportLogTag.Rewards);
        return answer;
    }

    public Task<ClaimRewardResponseModel?> ClaimReward(PendingReward pendingReward)
    {
        ArgumentNullException.ThrowIfNull(pendingReward);
        return ClaimReward(pendingReward.Id ?? string.Empty);
    }
}
