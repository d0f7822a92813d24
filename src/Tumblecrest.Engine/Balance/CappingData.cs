using Newtonsoft.Json;

namespace Tumblecrest.Engine.Balance;

/// <summary>Lower and upper caps of one colour's probability, fractions of 1.</summary>
public sealed class CappingData
{
    [JsonProperty("min", NullValueHandling = NullValueHandling.Ignore)]
    public float Min { get; set; }

    [JsonProperty("max", NullValueHandling = NullValueHandling.Ignore)]
    public float Max { get; set; }
}
