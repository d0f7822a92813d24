using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>One account of an account choice: how it logs in and how far its player got.</summary>
internal sealed record AccountWire(
    [property: JsonPropertyName("type")] string Type,
    [property: JsonPropertyName("villageLevel")] int VillageLevel,
    [property: JsonPropertyName("xp")] long Xp,
    [property: JsonPropertyName("spins")] long Spins);
