using Newtonsoft.Json;

namespace Tumblecrest.Client.Level.Analytics;

/// <summary>The server's answer to a started attempt.</summary>
public sealed class LevelAttemptResultModel
{
    [JsonProperty("attemptId")]
    public string? AttemptId { get; set; }
}
