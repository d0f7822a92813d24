/*
 * Maps "rewards" to an array that starts empty, so it is written as [] until set.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Network;

public sealed class CheatRewardsBody
{
    [JsonProperty("rewards")]
    public CheatRewardEntry[] Rewards { get; set; } = [];
}
