/*
 * Serialises the player's push choice to JSON for NotificationSettingsRequest's PATCH.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Push.Network;

public sealed class NotificationSettingsBody
{
    [JsonProperty("enable")]
    public bool Enable { get; set; }
}
