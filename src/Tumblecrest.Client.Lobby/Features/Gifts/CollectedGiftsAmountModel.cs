/*
 * Carries collected totals for lives, coins and dice; a number missing from the JSON stays 0.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Gifts;

public sealed class CollectedGiftsAmountModel
{
    [JsonProperty("lives")]
    public long Lives { get; set; }

    [JsonProperty("coins")]
    public long Coins { get; set; }

    [JsonProperty("dice")]
    public long Dice { get; set; }
}
