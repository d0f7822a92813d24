using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Cards.Models;

/// <summary>The tunables of one card event, with the chest id of each kind of level.</summary>
public sealed class CardsGeneralSettingsModel
{
    [JsonProperty("albumsRewardExpirationDays")]
    public int RewardExpirationDays { get; set; }

    /// <summary>The least number of cards held for the end popup to show.</summary>
    [JsonProperty("albumsMinCardsForSeasonOver")]
    public int MinCardsForShowAlbumEventPopup { get; set; }

    /// <summary>Minutes before the end within which the event can no longer be joined.</summary>
    [JsonProperty("albumsBlockLastMinutes")]
    public int GracePeriodInMinutes { get; set; }

    [JsonProperty("maximumDailyCardsSent")]
    public int MaxDailyCardsSent { get; set; }

    [JsonProperty("fbTradingGroupButtonDisplayed")]
    public bool FbTradingGroupButtonDisplayed { get; set; }

    [JsonProperty("bet1RewardId")]
    public string? Bet1RewardId { get; set; }

    [JsonProperty("bet2RewardId")]
    public string? Bet2RewardId { get; set; }

    [JsonProperty("bet3RewardId")]
    public string? Bet3RewardId { get; set; }

    [JsonProperty("noBetRewardId")]
    public string? NoBetRewardId { get; set; }

    [JsonProperty("noBetHardLevelRewardId")]
    public string? NoBetHardLevelRewardId { get; set; }

    [JsonProperty("noBetSuperHardLevelRewardId")]
    public string? NoBetSuperHardLevelRewardId { get; set; }
}
