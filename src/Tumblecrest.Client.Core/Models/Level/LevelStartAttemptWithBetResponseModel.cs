using Newtonsoft.Json;
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Core.Models.Level;

/// <summary>The answer to an attempt start with bets.</summary>
public sealed class LevelStartAttemptWithBetResponseModel
{
    [JsonProperty("betMode")]
    public BetsModes BetMode;

    [JsonProperty("boosters")]
    public Dictionary<string, BoosterInfoModel>? Boosters { get; set; }

    [JsonProperty("levelFailedCoins")]
    public int LevelFailedCoins { get; set; }

    /// <summary>The player's state after paying for the attempt: the server's coins and tickets replace the shown ones.</summary>
    [JsonProperty("state")]
    public State.StateModel? State { get; set; }

    [JsonProperty("analytics")]
    public AttemptStartAnalyticsDataModel? AnalyticsData { get; set; }
}
