/*
 * Ties one attempt to its level and progression type; BlastConfigWire lists these under
 * "userAttempts".
 */
using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

internal sealed record AttemptEntityWire(
    [property: JsonPropertyName("levelIndex")] int LevelIndex,
    [property: JsonPropertyName("attempt")] AttemptModelWire Attempt,
    [property: JsonPropertyName("progressionType")] int ProgressionType);
