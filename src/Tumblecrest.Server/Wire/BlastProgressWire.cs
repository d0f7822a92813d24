using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>The player's place in the main progression and in the end-game tournament.</summary>
internal sealed record BlastProgressWire(
    [property: JsonPropertyName("nextLevelIndex")] int NextLevelIndex,
    [property: JsonPropertyName("egtLevelIndex")] int EgtLevelIndex,
    [property: JsonPropertyName("attemptNumber")] int AttemptNumber,
    [property: JsonPropertyName("attemptId")] string AttemptId,
    [property: JsonPropertyName("egtAttemptNumber")] int EgtAttemptNumber,
    [property: JsonPropertyName("egtAttemptId")] string EgtAttemptId,
    [property: JsonPropertyName("levelStreak")] LevelStreakSyncWire? LevelStreak = null);
