using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.Bets;

namespace Tumblecrest.Client.Level.Levels;

/// <summary>The player's place in the main progression and in the end-game tournament, as the server last told it.</summary>
public sealed class BlastSyncModel
{
    [JsonProperty("nextLevelIndex")]
    public int NextLevelIndex { get; set; }

    [JsonProperty("egtLevelIndex")]
    public int EndGameTournamentLevelIndex { get; set; }

    [JsonProperty("attemptNumber")]
    public int AttemptNum { get; set; }

    /// <summary>The rewards of the level just completed, one line per kind ("coins", "jackpot", "stars").</summary>
    [JsonProperty("rewardsBreakdown")]
    public Analytics.BlastRewardItemModel[]? RewardsBreakdown { get; set; }

    [JsonProperty("egtAttemptNumber")]
    public int EndGameTournamentAttemptNumber { get; set; }

    [JsonProperty("attemptId")]
    public string? AttemptId { get; set; }

    [JsonProperty("egtAttemptId")]
    public string? EndGameTournamentAttemptId { get; set; }

    [JsonProperty("levelStreak")]
    public LevelStreakSyncModel? LevelStreak { get; set; }
}
