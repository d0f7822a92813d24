using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Villages.Network;

/// <summary>The village-complete rewards of an upgrade: ids of pending rewards in the same response's state.</summary>
public sealed class VillageRewardsData
{
    [JsonProperty("pendingRewards")]
    public string[]? RewardIds { get; set; }
}
