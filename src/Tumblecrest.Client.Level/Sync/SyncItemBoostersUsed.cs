/*
 * Builds the report of start boosters, copying the counts under their wire names at construction,
 * so a later change to the given dictionary does not reach the report.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Levels;

namespace Tumblecrest.Client.Level.Sync;

/// <summary>The start boosters a level placed on the board.</summary>
public sealed class SyncItemBoostersUsed(IReadOnlyDictionary<StatKind, long> usedBoosters, ProgressionType progressionType)
    : SyncItem(SyncReason.BOOSTERS_USED)
{
    [JsonProperty("usedBoosters")]
    public Dictionary<string, long> UsedBoosters { get; } = SyncNames.FormatBalanceDiffForBackend(usedBoosters);

    [JsonProperty("progressionType")]
    public ProgressionType ProgressionType { get; } = progressionType;
}
