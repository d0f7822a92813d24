using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>The state's village block: the player's village, its items built so far and whether every village is built.</summary>
internal sealed record VillageWire(
    [property: JsonPropertyName("level")] int Level,
    [property: JsonPropertyName("structures")] IReadOnlyList<VillageItemWire> Structures,
    [property: JsonPropertyName("isCompleted")] bool IsCompleted);

/// <summary>One built item of the player's village.</summary>
internal sealed record VillageItemWire(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("index")] int Index,
    [property: JsonPropertyName("name")] string Name);
