using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Network;

/// <summary>The body of a collect: the inbox entry's id.</summary>
public sealed class CollectCardBody
{
    [JsonProperty("inboxId")]
    public string InboxId { get; init; } = string.Empty;
}
