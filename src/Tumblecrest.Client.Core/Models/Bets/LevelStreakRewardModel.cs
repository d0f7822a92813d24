using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Core.Models.Bets;

public sealed class LevelStreakRewardModel
{
    [JsonProperty("reward")]
    public RewardModel? Reward { get; set; }

    /// <summary>The streak step that earns the reward.</summary>
    [JsonProperty("step")]
    public int Step { get; set; }
}
