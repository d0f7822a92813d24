using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Core.Models.ServerEvents;

/// <summary>One mission of a bonus event: its index and what it grants.</summary>
public sealed class GMSBonusMission
{
    [JsonProperty("index")]
    public long Index { get; set; }

    [JsonProperty("reward")]
    public List<RewardModel> Rewards { get; set; } = [];
}
