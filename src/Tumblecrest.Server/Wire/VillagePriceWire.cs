using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

internal sealed record VillagePriceWire(
    [property: JsonPropertyName("villageIndex")] int VillageIndex,
    [property: JsonPropertyName("villageName")] string VillageName);
