using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>One item of the village that can be built now, with its price in stars.</summary>
internal sealed record VillagePriceWire(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("index")] int Index,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("price")] int Price);
