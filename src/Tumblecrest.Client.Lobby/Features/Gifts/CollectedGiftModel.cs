/*
 * Carries one friend's collect outcome; CollectedGiftsModel.IsCollected matches its id to the
 * friend's.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Gifts;

public sealed class CollectedGiftModel
{
    [JsonProperty("id")]
    public string? Id { get; set; }

    [JsonProperty("isCollected")]
    public bool IsCollected { get; set; }
}
