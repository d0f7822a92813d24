using Newtonsoft.Json;

namespace Tumblecrest.Client.Level.Replay.Network;

/// <summary>One replay to store: whose, of which build, level and attempt, its hash and the log itself.</summary>
public class ReplayModel
{
    [JsonProperty("userId")]
    public string? UserId { get; set; }

    [JsonProperty("clientVersion")]
    public string? ClientVersion { get; set; }

    [JsonProperty("levelIndex")]
    public int LevelIndex { get; set; }

    [JsonProperty("attemptId")]
    public string? AttemptId { get; set; }

    [JsonProperty("hash")]
    public string? Hash { get; set; }

    [JsonProperty("replayData")]
    public string? ReplayData { get; set; }
}
