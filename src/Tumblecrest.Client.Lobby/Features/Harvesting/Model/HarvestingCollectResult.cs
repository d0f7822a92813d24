using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Model;

/// <summary>The harvesting record of a collect's answer.</summary>
public sealed class HarvestingCollectResult
{
    [JsonProperty("coins")]
    public HarvestingRewardCollectResult? Coins { get; set; }

    [JsonProperty("tickets")]
    public HarvestingRewardCollectResult? Tickets { get; set; }

    /// <summary>Read, not used: the coins' own record says the same.</summary>
    [JsonProperty("availableAt")]
    public long AvailableAt { get; set; }

    /// <summary>Read, not used: the coins' own record says the same.</summary>
    [JsonProperty("coinsGranted")]
    public long CoinsGranted { get; set; }
}
