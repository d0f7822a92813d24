using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Lobby.Features.Rewards.Network;
using Tumblecrest.Client.Lobby.Features.Store.Purchase;

namespace Tumblecrest.Client.Lobby.Features.Store.Network;

/// <summary>The server's answer to a coin purchase: the outcome, what it granted and the state after it.</summary>
public sealed class PurchaseResponse : ResponseDataWithState
{
    [JsonProperty("status")]
    public PurchaseVerifyStatus Status { get; set; }

    [JsonProperty("purchase")]
    public BaseRewardResponse? Purchase { get; set; }
}
