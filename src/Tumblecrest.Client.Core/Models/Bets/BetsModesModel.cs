/*
 * Holds one cost entry per bet mode, read from JSON properties named "1" to "3".
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.Bets;

public sealed class BetsModesModel
{
    [JsonProperty("1")]
    public BetsCostModel? BetMode1 { get; set; }

    [JsonProperty("2")]
    public BetsCostModel? BetMode2 { get; set; }

    [JsonProperty("3")]
    public BetsCostModel? BetMode3 { get; set; }

    /// <summary>
    /// Null stands for an unknown mode or an absent entry; BetsConfig.Cost rules out the first
    /// beforehand.
    /// </summary>
    public BetsCostModel? ForMode(int betMode) => betMode switch
    {
        1 => BetMode1,
        2 => BetMode2,
        3 => BetMode3,
        _ => null,
    };
}
