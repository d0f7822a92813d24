using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Lobby.Features.Rewards;

/// <summary>Claims the player's pending rewards; the loading hands over the ones the state carries, to be claimed once the lobby runs.</summary>
public interface IRewardClaimManager
{
    /// <summary>Queues each reward whose id was not queued before.</summary>
    void SetRewardsForPostProcess(IReadOnlyList<PendingReward>? pendingRewards);
}
