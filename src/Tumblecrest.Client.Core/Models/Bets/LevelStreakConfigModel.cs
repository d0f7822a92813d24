/*
 * Carries the level-streak settings from JSON: an on/off flag, a minimum level and an optional
 * array of step rewards.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.Bets;

public sealed class LevelStreakConfigModel
{
    [JsonProperty("enabled")]
    public bool Enabled { get; set; }

    [JsonProperty("minLevel")]
    public int MinLevel { get; set; }

    [JsonProperty("rewards")]
    public LevelStreakRewardModel[]? Rewards { get; set; }
}
