using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.State;

namespace Tumblecrest.Client.Lobby.Features.Gifts.Network;

/// <summary>The answer to a send: per friend addressed whether the gift went, with the state after it.</summary>
public sealed class SendGiftResponseModel : ResponseDataWithState
{
    [JsonProperty("giftSend")]
    public SentGiftsModel? GiftSend { get; set; }
}
