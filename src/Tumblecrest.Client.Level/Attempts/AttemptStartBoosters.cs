using Newtonsoft.Json;

namespace Tumblecrest.Client.Level.Attempts;

/// <summary>The start boosters of an attempt; every key is always written.</summary>
public sealed class AttemptStartBoosters
{
    [JsonProperty("rockets")]
    public int Rockets { get; set; }

    [JsonProperty("bombs")]
    public int Bombs { get; set; }

    [JsonProperty("colorBlasters")]
    public int ColorBlasters { get; set; }
}
