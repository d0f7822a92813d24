using Newtonsoft.Json;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Network;

/// <summary>What a claim produced: the ids of new pending rewards (detailed in the state) and the rewards granted.</summary>
public class RewardObject
{
    [JsonProperty("pendingRewards")]
    public List<string>? PendingRewards { get; set; }

    [JsonProperty("collectedRewards")]
    public List<RewardModel>? CollectedRewards { get; set; }

    /// <summary>The first granted reward of that kind's amount; 0 when none was granted.</summary>
    public long GetCollectedRewardAmount(RewardType rewardType)
    {
        var reward = CollectedRewards?.Find(item => item is not null && item.RewardType == rewardType);
        return reward?.GetLongValue() ?? 0;
    }
}
