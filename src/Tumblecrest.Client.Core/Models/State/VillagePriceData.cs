using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.State;

/// <summary>An item of the village that can be built now, with the stars it costs.</summary>
public sealed class VillagePriceData
{
    [JsonProperty("id")]
    public string? Id { get; set; }

    [JsonProperty("index")]
    public int Index { get; set; }

    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("price")]
    public int Price { get; set; }
}
