/*
 * Serialises to the JSON that NotificationRegisterRequest posts; both strings start empty, not
 * null.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Push.Network;

public sealed class NotificationRegisterBody
{
    [JsonProperty("token")]
    public string Token { get; set; } = string.Empty;

    [JsonProperty("advertiserId")]
    public string AdvertiserId { get; set; } = string.Empty;
}
