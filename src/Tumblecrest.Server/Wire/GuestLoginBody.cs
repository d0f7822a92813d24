/*
 * Takes a JSON body of three optional strings; one left out stays null, so code reading them has
 * to allow for that.
 */
using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

internal sealed class GuestLoginBody
{
    [JsonPropertyName("appVersion")]
    public string? AppVersion { get; set; }

    [JsonPropertyName("userId")]
    public string? UserId { get; set; }

    [JsonPropertyName("inviterUserId")]
    public string? InviterUserId { get; set; }
}
