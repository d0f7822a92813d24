using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Tumblecrest.Client.Level.Levels;

/// <summary>One report of a level's outcome or of items used in it, sent as one event of the sync request.</summary>
public abstract class SyncItem(SyncReason type)
{
    [JsonProperty("type")]
    [JsonConverter(typeof(StringEnumConverter))]
    public SyncReason Type { get; } = type;

    [JsonProperty("IsLevelEndReason")]
    public bool IsLevelEndReason => Type is SyncReason.LEVEL_COMPLETED or SyncReason.LEVEL_FAILED or SyncReason.LEVEL_QUIT;

    [JsonIgnore]
    public bool IsLevelFailedSyncReason => Type is SyncReason.LEVEL_FAILED or SyncReason.LEVEL_QUIT;

    /// <summary>The level service keeps the level's seed for this failed or quit report.</summary>
    [JsonIgnore]
    public bool IsNeedToIgnoreSeedsLogic { get; set; }

    [JsonIgnore]
    public bool IsRageQuit { get; set; }

    /// <summary>Runs right after an answer to this report has set the player's counters as the server has them.</summary>
    [JsonIgnore]
    public Action? AfterCountersTaken { get; set; }
}
