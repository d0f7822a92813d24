using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

internal sealed record VillageWire(
    [property: JsonPropertyName("level")] int Level,
    [property: JsonPropertyName("structures")] IReadOnlyList<object> Structures,
    [property: JsonPropertyName("isCompleted")] bool IsCompleted);
