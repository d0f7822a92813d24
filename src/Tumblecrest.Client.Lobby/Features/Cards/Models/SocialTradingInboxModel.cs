using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Cards.Models;

/// <summary>Cards a friend sent that the player has not collected yet.</summary>
public sealed class SocialTradingInboxModel
{
    [JsonProperty("id")]
    public string? InboxID { get; set; }

    [JsonProperty("cards")]
    public string[] ReceivedCards { get; set; } = [];

    [JsonProperty("createdAt")]
    public long CreatedAt { get; set; }

    [JsonProperty("sender")]
    public InboxSenderModel? InboxSenderModel { get; set; }
}
