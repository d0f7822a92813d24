/*
 * Serializes to a JSON object with firstName and image, both empty strings unless set.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Network;

public sealed class SetImageAndNameBody
{
    [JsonProperty("firstName")]
    public string FirstName { get; set; } = string.Empty;

    [JsonProperty("image")]
    public string Image { get; set; } = string.Empty;
}
