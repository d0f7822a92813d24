using Newtonsoft.Json;
using Tumblecrest.Client.Level.Levels;

namespace Tumblecrest.Client.Level.Sync;

/// <summary>The sync request's body: exactly one report under "events".</summary>
public sealed class SyncLevelsRequestModel(SyncItem item)
{
    [JsonProperty("events")]
    public SyncItem[] Events { get; } = [item ?? throw new ArgumentNullException(nameof(item))];
}
