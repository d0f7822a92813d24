using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Core.Models.ServerEvents;

/// <summary>The player's points in one mission, with its milestones in the order received.</summary>
public sealed class MissionProgress
{
    [JsonProperty("index")]
    public int Index { get; set; }

    [JsonProperty("isCompleted")]
    public bool IsCompleted { get; set; }

    [JsonProperty("points")]
    public int Points { get; set; }

    [JsonProperty("milestone")]
    public List<Milestone> Milestones { get; set; } = [];

    [JsonProperty("bonusReward")]
    public List<RewardModel>? BonusRewards { get; set; }
}
