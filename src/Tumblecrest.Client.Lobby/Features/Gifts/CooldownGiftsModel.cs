using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Gifts;

/// <summary>Per kind, the friends this player sent that kind to recently and may not send it again yet.</summary>
public sealed class CooldownGiftsModel
{
    [JsonProperty("lives")]
    public CooldownGiftModel? Lives { get; set; }

    [JsonProperty("dice")]
    public CooldownGiftModel? Dice { get; set; }

    [JsonProperty("coins")]
    public CooldownGiftModel? Coins { get; set; }

    [JsonProperty("cards")]
    public CooldownGiftModel? Cards { get; set; }

    public bool IsLiveInCooldown(string? friendId) => IsGiftInCooldown(friendId, Lives);

    /// <summary>
    /// Whether the list names the friend. The end of a cooldown is not read: the server's list itself says who is
    /// still in cooldown, and drops a friend from the next inbox once it has ended.
    /// </summary>
    public static bool IsGiftInCooldown(string? friendId, CooldownGiftModel? cooldown)
    {
        if (string.IsNullOrEmpty(friendId) || cooldown?.Users is not { } users)
        {
            return false;
        }

        foreach (var user in users)
        {
            if (user is not null && string.Equals(user.Id, friendId, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
