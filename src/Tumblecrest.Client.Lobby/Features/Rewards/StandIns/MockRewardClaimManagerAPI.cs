using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Client.Lobby.Features.Rewards.Network;

namespace Tumblecrest.Client.Lobby.Features.Rewards.StandIns;

/// <summary>The rewards test scene's claim service: each claim ends after 200 ms without an answer.</summary>
public sealed class MockRewardClaimManagerAPI : IRewardClaimManagerAPI
{
    public const int DelayMilliseconds = 200;

    public async Task<ClaimRewardResponseModel?> ClaimReward(string pendingRewardId)
    {
        await Task.Delay(DelayMilliseconds);
        return null;
    }

    public Task<ClaimRewardResponseModel?> ClaimReward(PendingReward pendingReward) => ClaimReward(pendingReward?.Id ?? string.Empty);
}
