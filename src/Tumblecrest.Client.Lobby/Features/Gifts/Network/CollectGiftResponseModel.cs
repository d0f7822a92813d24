using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.State;

namespace Tumblecrest.Client.Lobby.Features.Gifts.Network;

/// <summary>The answer to the collect of one friend's gift, with the state after it.</summary>
public sealed class CollectGiftResponseModel : ResponseDataWithState
{
    [JsonProperty("giftCollect")]
    public CollectedGiftsModel? GiftCollect { get; set; }
}
