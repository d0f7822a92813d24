/*
 * Wraps the reward entries in a JSON object under "rewards".
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Network;

public sealed class CheatRewardsBody
{
    [JsonProperty("rewards")]
    public CheatRewardEntry[] Rewards { get; set; } = [];
}
