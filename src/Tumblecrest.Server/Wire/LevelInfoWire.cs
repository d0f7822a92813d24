using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>One level of the list: where its file is and how it pays. The entry past the last level has no meta.</summary>
internal sealed record LevelInfoWire(
    [property: JsonPropertyName("eventId")] string EventId,
    [property: JsonPropertyName("progressionType")] string ProgressionType,
    [property: JsonPropertyName("attemptId")] string AttemptId,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("assets")] LevelAssetsWire Assets,
    [property: JsonPropertyName("hash")] string Hash,
    [property: JsonPropertyName("multipliers")] LevelMultipliersWire Multipliers,
    [property: JsonPropertyName("meta")] LevelMetaWire? Meta,
    [property: JsonPropertyName("levelType")] string LevelType);
