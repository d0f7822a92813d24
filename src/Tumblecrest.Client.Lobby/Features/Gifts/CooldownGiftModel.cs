/*
 * Wraps one gift kind's cooldown users; a null list means nobody is waiting.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Gifts;

public sealed class CooldownGiftModel
{
    [JsonProperty("users")]
    public List<CooldownUserModel>? Users { get; set; }
}
