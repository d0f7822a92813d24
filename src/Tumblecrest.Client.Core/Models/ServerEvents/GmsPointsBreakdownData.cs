using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.ServerEvents;

/// <summary>How the last points were made up: the action, its points before the multiplier, the items and the multiplier.</summary>
public sealed class GmsPointsBreakdownData
{
    [JsonProperty("action")]
    public string? Action { get; set; }

    [JsonProperty("rawPoints")]
    public int RawPoints { get; set; }

    [JsonProperty("count")]
    public int Count { get; set; }

    [JsonProperty("multiplier")]
    public int Multiplier { get; set; }
}
