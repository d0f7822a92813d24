using Newtonsoft.Json;

namespace Tumblecrest.Client.Level.Analytics;

/// <summary>One line of the server's reward breakdown of a completed level.</summary>
public sealed class BlastRewardItemModel
{
    [JsonProperty("multiplier")]
    public int Multiplier { get; set; }

    /// <summary>Display order, lowest first.</summary>
    [JsonProperty("priority")]
    public int Priority { get; set; }

    /// <summary>"coins", "stars", "gms", "cards", "tournament", "jackpot" or another reward kind.</summary>
    [JsonProperty("type")]
    public string? Type { get; set; }

    [JsonProperty("displayInLevelRewards")]
    public bool DisplayInLevelRewards { get; set; }

    [JsonProperty("count")]
    public int Count { get; set; }

    [JsonProperty("resultCount")]
    public int ResultCount { get; set; }

    /// <summary>For "gms": what earned it, "collect_yellow_block" or "create_rocket".</summary>
    [JsonProperty("action")]
    public string? Action { get; set; }

    [JsonProperty("pendingRewardsIds")]
    public string[]? PendingRewardsIds { get; set; }
}
