using Newtonsoft.Json;
using Tumblecrest.Client.MetaCore.Models.Rewards;

namespace Tumblecrest.Client.MetaCore.Models.Bets;

public sealed class LevelStreakRewardModel
{
    [JsonProperty("reward")]
    public RewardModel? Reward { get; set; }

    /// <summary>The streak step that earns the reward.</summary>
    [JsonProperty("step")]
    public int Step { get; set; }
}
