/*
 * Maps the JSON property "rewards" to an object that stays null when absent.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Network;

public class BaseRewardResponse
{
    [JsonProperty("rewards")]
    public RewardObject? Rewards { get; set; }
}
