using Newtonsoft.Json;

namespace Tumblecrest.Client.MetaCore.Models.Bets;

public sealed class BlastConfigModel
{
    [JsonProperty("levelStreak")]
    public LevelStreakConfigModel? LevelStreakConfig { get; set; }

    [JsonProperty("userAttempts")]
    public LevelClient.Attempts.AttemptEntity[]? UserAttempts { get; set; }
}
