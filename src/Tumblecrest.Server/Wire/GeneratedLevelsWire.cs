using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>The answer to the level list request: the upcoming levels, the current one first, and the progression.</summary>
internal sealed record GeneratedLevelsWire(
    [property: JsonPropertyName("levelsBuffer")] IReadOnlyList<LevelInfoWire> LevelsBuffer,
    [property: JsonPropertyName("blast")] BlastProgressWire Blast);
