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

/// <summary>One friend's gift: the sender in the inbox, the receiver in a send result.</summary>
public sealed class GiftModel
{
    [JsonProperty("id")]
    public string? UserId { get; set; }

    [JsonProperty("name")]
    public string? CardName { get; set; }

    [JsonProperty("amount")]
    public long Amount { get; set; }

    [JsonProperty("success")]
    public bool Success { get; set; }

    [JsonProperty("reason")]
    public string? FailReason { get; set; }
}
