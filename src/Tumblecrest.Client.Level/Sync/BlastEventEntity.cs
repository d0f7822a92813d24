using Newtonsoft.Json;

namespace Tumblecrest.Client.Level.Sync;

/// <summary>An item counted for a server event: its task name and count.</summary>
public sealed class BlastEventEntity(string type, long count)
{
    [JsonProperty("type")]
    public string Type { get; } = type;

    [JsonProperty("count")]
    public long Count { get; } = count;
}
