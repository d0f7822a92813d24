/*
 * Holds gift entries in one array per kind; an array stays null when its JSON key is absent.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Gifts;

public sealed class PendingGiftsModel
{
    [JsonProperty("lives")]
    public GiftModel[]? Lives { get; set; }

    [JsonProperty("dice")]
    public GiftModel[]? Dice { get; set; }

    [JsonProperty("cards")]
    public GiftModel[]? Cards { get; set; }

    [JsonProperty("coins")]
    public GiftModel[]? Coins { get; set; }
}
