/*
 * Holds the "rewards" object of a claim's answer, null when absent.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Network;

public class BaseRewardResponse
{
    [JsonProperty("rewards")]
    public RewardObject? Rewards { get; set; }
}
