using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.State;

namespace Tumblecrest.Client.Lobby.Features.Villages.Network;

/// <summary>The outcome of an upgrade: whether the server took it, whether it completed the village, and what follows.</summary>
public sealed class VillageUpgradeData
{
    [JsonProperty("isCompleted")]
    public bool IsCompleted { get; set; }

    [JsonProperty("success")]
    public bool Success { get; set; }

    [JsonProperty("reason")]
    public string? Reason { get; set; }

    /// <summary>The prices that now apply: the rest of this village, or the next village's once this one is complete.</summary>
    [JsonProperty("nextPrices")]
    public VillagePricesData? NextVillagePrices { get; set; }

    [JsonProperty("rewards")]
    public VillageRewardsData? VillageRewardsData { get; set; }
}
