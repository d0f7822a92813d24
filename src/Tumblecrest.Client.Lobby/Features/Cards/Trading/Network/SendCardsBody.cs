using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Network;

/// <summary>The body of a send: the card ids and the friend's game user id.</summary>
public sealed class SendCardsBody
{
    [JsonProperty("cards")]
    public string[] Cards { get; init; } = [];

    [JsonProperty("friendUserId")]
    public string FriendUserId { get; init; } = string.Empty;
}
