/*
 * Builds the report of used power-ups, copying the counts under their wire names at construction;
 * a null dictionary gives an empty usedResources map rather than a failure.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Levels;

namespace Tumblecrest.Client.Level.Sync;

/// <summary>The power-ups a level used.</summary>
public sealed class SyncItemResourcesUsed(IReadOnlyDictionary<StatKind, long> usedResources, ProgressionType progressionType)
    : SyncItem(SyncReason.RESOURCES_USED)
{
    [JsonProperty("usedResources")]
    public Dictionary<string, long> UsedResources { get; } = SyncNames.FormatBalanceDiffForBackend(usedResources);

    [JsonProperty("progressionType")]
    public ProgressionType ProgressionType { get; } = progressionType;
}
