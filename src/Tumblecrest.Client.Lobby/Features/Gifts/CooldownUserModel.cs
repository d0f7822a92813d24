/*
 * Names one friend in cooldown; CooldownGiftsModel.IsGiftInCooldown matches the id and reads
 * neither expiry nor amount.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Gifts;

public sealed class CooldownUserModel
{
    [JsonProperty("id")]
    public string? Id { get; set; }

    [JsonProperty("expiresAt")]
    public long ExpiresAt { get; set; }

    [JsonProperty("amount")]
    public int Amount { get; set; }
}
