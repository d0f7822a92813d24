using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.ServerEvents;

/// <summary>The player's progress in one attempt-based event, as the state's "gms"."attemptBased" list holds it.</summary>
public sealed class AttemptBasedEventProgressData
{
    [JsonProperty("name")]
    public string Name { get; set; } = string.Empty;

    [JsonProperty("subType")]
    public string? SubType { get; set; }

    [JsonProperty("pendingRewards")]
    public string[] PendingRewards { get; set; } = [];

    [JsonProperty("missions")]
    public MissionProgress[] Missions { get; set; } = [];

    [JsonProperty("attemptsLeft")]
    public int AttemptsLeft { get; set; }
}
