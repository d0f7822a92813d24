using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.State;

namespace Tumblecrest.Client.Lobby.Features.Gifts;

/// <summary>The answer to a send: per friend addressed whether the gift went, with the state after it.</summary>
public sealed class SendGiftResponseModel : ResponseDataWithState
{
    [JsonProperty("giftSend")]
    public SentGiftsModel? GiftSend { get; set; }
}

public sealed class SentGiftsModel
{
    [JsonProperty("lives")]
    public List<GiftModel>? Lives { get; set; }

    [JsonProperty("coins")]
    public List<GiftModel>? Coins { get; set; }

    [JsonProperty("dice")]
    public List<GiftModel>? Dice { get; set; }

    [JsonProperty("cards")]
    public List<string>? Cards { get; set; }
}
