using Newtonsoft.Json;
using Tumblecrest.Client.LevelClient.Levels;
using Tumblecrest.Client.MetaCore.Kinds;

namespace Tumblecrest.Client.LevelClient.Sync;

/// <summary>The power-ups a level used.</summary>
public sealed class SyncItemResourcesUsed(IReadOnlyDictionary<StatKind, long> usedResources, ProgressionType progressionType)
    : SyncItem(SyncReason.RESOURCES_USED)
{
    [JsonProperty("usedResources")]
    public Dictionary<string, long> UsedResources { get; } = SyncNames.FormatBalanceDiffForBackend(usedResources);

    [JsonProperty("progressionType")]
    public ProgressionType ProgressionType { get; } = progressionType;
}
