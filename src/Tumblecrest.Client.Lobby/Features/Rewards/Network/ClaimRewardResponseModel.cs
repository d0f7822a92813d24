/*
 * Adds the "collect" part of a claim's answer to the state data it inherits.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.State;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Network;

public sealed class ClaimRewardResponseModel : ResponseDataWithState
{
    [JsonProperty("collect")]
    public BaseRewardResponse? Collect { get; set; }
}
