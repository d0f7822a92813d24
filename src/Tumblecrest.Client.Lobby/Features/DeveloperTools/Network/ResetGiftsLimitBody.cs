/*
 * Carries a single JSON field, "type", which is empty text until set.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Network;

public sealed class ResetGiftsLimitBody
{
    [JsonProperty("type")]
    public string Type { get; set; } = string.Empty;
}
