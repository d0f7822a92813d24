/*
 * Holds one reward's whole-number multipliers for bet modes 1 to 3, with its display flag and
 * priority.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.Bets;

public sealed class BetsRewardModel
{
    [JsonProperty("1")]
    public int BetMode1Multiplier { get; set; }

    [JsonProperty("2")]
    public int BetMode2Multiplier { get; set; }

    [JsonProperty("3")]
    public int BetMode3Multiplier { get; set; }

    [JsonProperty("displayInLevelRewards")]
    public bool DisplayInLevelRewards { get; set; }

    [JsonProperty("priority")]
    public int Priority { get; set; }

    /// <summary>
    /// Null means only that the mode is outside 1 to 3, since the multipliers themselves cannot be
    /// null.
    /// </summary>
    public int? ForMode(int betMode) => betMode switch
    {
        1 => BetMode1Multiplier,
        2 => BetMode2Multiplier,
        3 => BetMode3Multiplier,
        _ => null,
    };
}
