using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>The progress part of a sync answer.</summary>
internal sealed record BlastSyncProgressWire(
    [property: JsonPropertyName("nextLevelIndex")] int NextLevelIndex,
    [property: JsonPropertyName("egtLevelIndex")] int EgtLevelIndex,
    [property: JsonPropertyName("attemptNumber")] int AttemptNumber,
    [property: JsonPropertyName("rewardsBreakdown")] IReadOnlyList<RewardItemWire> RewardsBreakdown,
    [property: JsonPropertyName("egtAttemptNumber")] int EgtAttemptNumber,
    [property: JsonPropertyName("attemptId")] string AttemptId,
    [property: JsonPropertyName("egtAttemptId")] string EgtAttemptId,
    [property: JsonPropertyName("levelStreak")] LevelStreakSyncWire? LevelStreak = null);
