/*
 * Maps the sender part of an inbox entry from JSON; each field may be null, so a reader must
 * handle an absent id, name or image.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Cards.Models;

/// <summary>The friend who sent an inbox entry.</summary>
public sealed class InboxSenderModel
{
    [JsonProperty("id")]
    public string? InboxSenderId { get; set; }

    [JsonProperty("fbId")]
    public string? InboxSenderFacebookId { get; set; }

    [JsonProperty("image")]
    public string? Image { get; set; }

    [JsonProperty("name")]
    public string? InboxSenderFacebookName { get; set; }
}
