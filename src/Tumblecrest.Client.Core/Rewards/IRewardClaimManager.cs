using System.Numerics;
using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Core.Rewards;

/// <summary>
/// The one place where the player's pending rewards are claimed and shown: it queues each reward id once per run of
/// the application and claims the queued rewards one at a time, in queue order, by their source.
/// </summary>
public interface IRewardClaimManager
{
    bool IsRestoreInProgress { get; }

    bool IsClaimingInProgress { get; }

    event Action<PendingReward>? LevelCompletedRewardClaimProcessStarted;

    void LockRewardType(ERewardSourceType reward);

    void UnlockRewardType(ERewardSourceType reward);

    bool IsRewardLocked(PendingReward pendingReward);

    void SetRewardsForPostProcess(IEnumerable<PendingReward>? rewards);

    Task DoPostProcessRewards();

    Task RestoreRewards();

    Task ClaimRewards(IReadOnlyList<string> pendingRewardIds, bool withTransition, Func<bool>? canStartAnimation = null, Action? claimClicked = null);

    Task ClaimRewards(IReadOnlyList<PendingReward> pendingRewards, bool withTransition, Func<bool>? canStartAnimation = null, Action? claimClicked = null);

    Task ClaimRewardsInPosition(IReadOnlyList<PendingReward> pendingRewards, Vector3 position, bool waitAnimation);

    Task ClaimRewardsInPositionIgnoreLock(IReadOnlyList<PendingReward> pendingRewards, Vector3 position, bool waitAnimation);

    Task ClaimRewardsIgnoreLock(IReadOnlyList<PendingReward> pendingRewards, bool withTransition, Func<bool>? canStartAnimation = null, Action? claimClicked = null);
}
