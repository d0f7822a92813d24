using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.State;

namespace Tumblecrest.Client.Lobby.Features.Gifts.Network;

/// <summary>The answer to the collect of every gift: the inbox after it and the totals it took.</summary>
public sealed class CollectAllGiftsResponseModel : ResponseDataWithState
{
    [JsonProperty("pendingGifts")]
    public UserGiftsModel? PendingGifts { get; set; }

    [JsonProperty("giftCollectAll")]
    public CollectedGiftsAmountModel? GiftCollectAll { get; set; }
}
