using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.Bets;

namespace Tumblecrest.Client.Level.Attempts;

public sealed class BlastConfigModel
{
    /// <summary>The bets configuration; none means the server runs no bets.</summary>
    [JsonProperty("betMode")]
    public BetsConfig? BetMode { get; set; }

    [JsonProperty("levelStreak")]
    public LevelStreakConfigModel? LevelStreakConfig { get; set; }

    [JsonProperty("userAttempts")]
    public AttemptEntity[]? UserAttempts { get; set; }

    /// <summary>The dynamic balance's settings; none leaves the balance controller on its own.</summary>
    [JsonProperty("dlb")]
    public Engine.Balance.DlbConfigModel? DlbConfig { get; set; }
}
