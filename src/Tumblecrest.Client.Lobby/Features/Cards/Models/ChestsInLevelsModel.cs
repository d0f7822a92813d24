using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Lobby.Features.Cards.Models;

/// <summary>The card chest each kind of level grants; a level shows the first of its list.</summary>
public sealed class ChestsInLevelsModel
{
    [JsonProperty("bet1")]
    public RewardModel[]? Bet1DataModel { get; set; }

    [JsonProperty("bet2")]
    public RewardModel[]? Bet2DataModel { get; set; }

    [JsonProperty("bet3")]
    public RewardModel[]? Bet3DataModel { get; set; }

    [JsonProperty("noBet")]
    public RewardModel[]? NoBetDataModel { get; set; }

    [JsonProperty("noBetHardLevel")]
    public RewardModel[]? NoBetHardLevelRewardModel { get; set; }

    [JsonProperty("noBetSuperHardLevel")]
    public RewardModel[]? NoBetSuperHardLevelRewardModel { get; set; }
}
