using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.Bets;

/// <summary>The streak state the level sync returns.</summary>
public sealed class LevelStreakSyncModel
{
    [JsonProperty("enabled")]
    public bool Enabled;

    [JsonProperty("minLevel")]
    public int MinLevel;

    [JsonProperty("step")]
    public int Step;
}
