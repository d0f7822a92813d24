using Newtonsoft.Json;
using Tumblecrest.Client.MetaCore.Kinds;

namespace Tumblecrest.Client.MetaCore.Models.Level;

/// <summary>The answer to an attempt start with bets.</summary>
public sealed class LevelStartAttemptWithBetResponseModel
{
    [JsonProperty("betMode")]
    public BetsModes BetMode;

    [JsonProperty("boosters")]
    public Dictionary<string, BoosterInfoModel>? Boosters { get; set; }

    [JsonProperty("levelFailedCoins")]
    public int LevelFailedCoins { get; set; }

    [JsonProperty("analytics")]
    public AttemptStartAnalyticsDataModel? AnalyticsData { get; set; }
}
