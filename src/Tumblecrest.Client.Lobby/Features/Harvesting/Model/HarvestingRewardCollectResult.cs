using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Model;

/// <summary>What a collect granted of one kind, and when that kind can be collected next.</summary>
public sealed class HarvestingRewardCollectResult
{
    [JsonProperty("availableAt")]
    public long AvailableAt { get; set; }

    [JsonProperty("amount")]
    public long Amount { get; set; }
}
