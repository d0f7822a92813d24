using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Lobby.Features.Rewards;

/// <summary>The claim flows that show a reward in a popup or a chest of its own, by where the reward came from.</summary>
public enum RewardFlow
{
    ComplexChestEntry,
    GmsSingleRewardChest,
    CardChest,
    VillageComplete,
    FriendJoined,
    FacebookLogin,
    Compensation,
    GmsReward,
    EgtReward,
    SetCompletion,
    AlbumCompletion,
}

/// <summary>What a claim run hands to a flow besides the reward.</summary>
public sealed record RewardFlowArgs(bool WithTransition, bool IsRestore, Func<bool>? CanPlayAnimation, Action? ClaimClicked);

/// <summary>Claims and shows one reward through the popup or chest of its flow; completes when the flow is over.</summary>
public interface IRewardSourceFlows
{
    Task Claim(RewardFlow flow, PendingReward reward, RewardFlowArgs args);
}
