using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Gifts;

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
