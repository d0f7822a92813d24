using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Pending;

/// <summary>A compensation reward as its popup shows it: the type and the amount; claiming it raises the event.</summary>
public sealed class PendingRewardPopupData(RewardType rewardType, long value)
{
    public event Action? OnRewardClaimed;

    public RewardType RewardType { get; } = rewardType;

    public long Value { get; } = value;

    public bool IsValid => true;

    public void FireClaimReward() => OnRewardClaimed?.Invoke();
}
