/*
 * Maps sent gifts from JSON, one list per kind, with cards as plain strings; a key missing from
 * the JSON leaves its list null.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Gifts;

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
