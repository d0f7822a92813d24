using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Engine.Balance;

namespace Tumblecrest.Client.Level.Attempts;

/// <summary>An attempt's configuration: its level balance and the board rewards it may reveal.</summary>
public sealed class AttemptConfigResponse
{
    [JsonProperty("dlb")]
    public DlbModel? DlbModel { get; set; }

    [JsonProperty("cardsChest")]
    public InLevelRewardModel[]? InLevelRewardsForChests { get; set; }

    [JsonProperty("jackpot")]
    public InLevelRewardModel? InLevelRewardsJackpotsResponseModel { get; set; }
}
