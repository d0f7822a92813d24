using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.DiveTest;

/// <summary>One made-up milestone of the dive's column: its stages and its reward as the server would describe it.</summary>
public sealed class MockMilestoneData
{
    [JsonProperty("stagesAmount")]
    public int StagesAmount { get; set; }

    /// <summary>The reward's generic name, such as "chest_small".</summary>
    [JsonProperty("rewardName")]
    public string? RewardName { get; set; }

    /// <summary>The reward's type name, such as "container".</summary>
    [JsonProperty("rewardType")]
    public string? RewardType { get; set; }

    /// <summary>The reward's value as JSON array text; empty for a reward without a value.</summary>
    [JsonProperty("rewardValue")]
    public string? RewardValue { get; set; }
}
