using System.Collections.Generic;
using Newtonsoft.Json;

namespace Tumblecrest.Engine.Balance;

/// <summary>The balance switch and what the analytics report about the attempt.</summary>
public sealed class MetaData
{
    /// <summary>False means no balance at all.</summary>
    [JsonProperty("isEnabled", NullValueHandling = NullValueHandling.Ignore)]
    public bool IsEnabled { get; set; }

    [JsonProperty("type", NullValueHandling = NullValueHandling.Ignore)]
    public string Type { get; set; } = "";

    [JsonProperty("attemptIndex", NullValueHandling = NullValueHandling.Ignore)]
    public int AttemptIndex { get; set; }

    [JsonProperty("attemptThreshold", NullValueHandling = NullValueHandling.Ignore)]
    public int AttemptThreshold { get; set; }

    /// <summary>None when the server sent an explicit null; the analytics report that apart from an empty set.</summary>
    [JsonProperty("segments")]
    public Dictionary<string, string>? Segments { get; set; } = new();
}
