using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>One line of a completed level's rewards breakdown; the ids name the pending rewards the line waits on.</summary>
internal sealed record RewardItemWire(
    [property: JsonPropertyName("type")] string Type,
    [property: JsonPropertyName("count")] int Count,
    [property: JsonPropertyName("resultCount")] int ResultCount,
    [property: JsonPropertyName("multiplier")] int Multiplier,
    [property: JsonPropertyName("priority")] int Priority,
    [property: JsonPropertyName("displayInLevelRewards")] bool DisplayInLevelRewards,
    [property: JsonPropertyName("action")] string Action,
    [property: JsonPropertyName("pendingRewardsIds")] IReadOnlyList<string> PendingRewardsIds);
