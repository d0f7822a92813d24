using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.DeveloperTools.Benchmarks;

/// <summary>The small object the deep-copy benchmark clones.</summary>
public sealed class Model
{
    [JsonProperty("intValue")]
    public int IntValue { get; set; }

    [JsonProperty("stringValue")]
    public string? StringValue { get; set; }
}
