using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Network;

/// <summary>The answer to an ask link: a path on the game server.</summary>
public sealed class AskForCardLinkResponse
{
    [JsonProperty("url")]
    public string? Url { get; set; }
}
