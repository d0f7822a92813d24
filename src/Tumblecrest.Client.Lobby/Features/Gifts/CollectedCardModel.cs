/*
 * Carries one card's collect outcome, named by card rather than by friend.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Gifts;

public sealed class CollectedCardModel
{
    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("isCollected")]
    public bool IsCollected { get; set; }
}
