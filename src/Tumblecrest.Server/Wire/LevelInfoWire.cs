using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>
/// One level of the list: where its file is and how it pays. The entry past the last level has no meta; a level of
/// no event has a null event, written out rather than left away.
/// </summary>
internal sealed record LevelInfoWire(
    [property: JsonPropertyName("eventId"), JsonIgnore(Condition = JsonIgnoreCondition.Never)] string? EventId,
    [property: JsonPropertyName("progressionType")] string ProgressionType,
    [property: JsonPropertyName("attemptId")] string AttemptId,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("assets")] LevelAssetsWire Assets,
    [property: JsonPropertyName("hash")] string Hash,
    [property: JsonPropertyName("multipliers")] LevelMultipliersWire Multipliers,
    [property: JsonPropertyName("meta")] LevelMetaWire? Meta,
    [property: JsonPropertyName("levelType")] string LevelType);
