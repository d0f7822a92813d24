using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.Bets;

namespace Tumblecrest.Client.Level.Attempts;

public sealed class BlastConfigModel
{
    [JsonProperty("levelStreak")]
    public LevelStreakConfigModel? LevelStreakConfig { get; set; }

    [JsonProperty("userAttempts")]
    public AttemptEntity[]? UserAttempts { get; set; }

    /// <summary>The dynamic balance's settings; none leaves the balance controller on its own.</summary>
    [JsonProperty("dlb")]
    public Engine.Balance.DlbConfigModel? DlbConfig { get; set; }
}
