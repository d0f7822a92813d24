using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.Bets;

/// <summary>How a won level's rewards are multiplied in each bet mode.</summary>
public sealed class SuccessRewards
{
    [JsonProperty("stars")]
    public BetsRewardModel? Stars { get; set; }

    [JsonProperty("gms")]
    public BetsRewardModel? Gms { get; set; }

    [JsonProperty("cards")]
    public BetsRewardModel? Cards { get; set; }

    [JsonProperty("jackpot")]
    public BetsRewardModel? Jackpot { get; set; }

    [JsonProperty("tournament")]
    public BetsRewardModel? Tournament { get; set; }
}
