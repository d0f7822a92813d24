using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Core.Models.ServerEvents;

/// <summary>One step of a mission: the points that reach it and what it grants.</summary>
public sealed class Milestone
{
    [JsonProperty("index")]
    public int Index { get; set; }

    [JsonProperty("pointGoal")]
    public int PointGoal { get; set; }

    [JsonProperty("reward")]
    public RewardModel[] Reward { get; set; } = [];

    /// <summary>The first reward, or none when the milestone grants nothing.</summary>
    public RewardModel? GetRewardModel() => Reward is { Length: > 0 } rewards ? rewards[0] : null;
}
