/*
 * Answers whether a collect took a given friend's lives, coins or dice by passing that kind's list
 * to one shared lookup. GiftsController uses the lives answer to decide whether a claim succeeded.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Gifts;

/// <summary>Per kind, whose gifts a collect took.</summary>
public sealed class CollectedGiftsModel
{
    [JsonProperty("coins")]
    public CollectedGiftModel[]? Coins { get; set; }

    [JsonProperty("dice")]
    public CollectedGiftModel[]? Dice { get; set; }

    [JsonProperty("spins")]
    public CollectedGiftModel[]? Spins { get; set; }

    [JsonProperty("lives")]
    public CollectedGiftModel[]? Lives { get; set; }

    [JsonProperty("cards")]
    public CollectedCardModel[]? Cards { get; set; }

    public bool AreLivesCollected(string? friendId) => IsCollected(friendId, Lives);

    public bool AreCoinsCollected(string? friendId) => IsCollected(friendId, Coins);

    public bool AreDiceCollected(string? friendId) => IsCollected(friendId, Dice);

    /// <summary>The first entry of the friend decides; no entry, no list or no friend id is not collected.</summary>
    public static bool IsCollected(string? friendId, CollectedGiftModel[]? gifts)
    {
        if (string.IsNullOrEmpty(friendId) || gifts is null)
        {
            return false;
        }

        foreach (var gift in gifts)
        {
            // Null entries are skipped, and ids must match exactly, case included.
            if (gift is not null && string.Equals(gift.Id, friendId, StringComparison.Ordinal))
            {
                // The search stops at the first match: entries "a" false and then "a" true give
                // false.
                return gift.IsCollected;
            }
        }

        return false;
    }
}
