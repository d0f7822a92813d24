using Newtonsoft.Json;

namespace Tumblecrest.Client.Level.Replay;

/// <summary>A tile type's name (or its number when the catalogue does not know it) and a count.</summary>
public sealed class IdCountPair
{
    [JsonProperty("Name")]
    public string Id { get; set; } = string.Empty;

    [JsonProperty("Amount")]
    public int Count { get; set; }
}
