using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Gifts;

/// <summary>The gift inbox: what friends sent and waits to be collected, and who is in cooldown for each kind.</summary>
public sealed class UserGiftsModel
{
    [JsonProperty("pending")]
    public PendingGiftsModel? Pending { get; set; }

    [JsonProperty("cooldown")]
    public CooldownGiftsModel? Cooldown { get; set; }
}
