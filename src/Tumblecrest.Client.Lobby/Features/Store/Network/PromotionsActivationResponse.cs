/*
 * Carries the deserialized answer to a promotions activation in nullable lists of nullable
 * entries, so a reader must allow for a missing list and for a null inside one.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;

namespace Tumblecrest.Client.Lobby.Features.Store.Network;

/// <summary>The activated promotions with their new status and dates.</summary>
public sealed class PromotionsActivationResponse
{
    [JsonProperty("timedPromotions")]
    public List<TimeLimitedStoreBundleModel?>? TimedPromotions { get; set; }

    [JsonProperty("timedEndlessPromotions")]
    public List<TimeLimitedStoreBundleModel?>? TimedEndlessPromotions { get; set; }

    [JsonProperty("notActivatedIds")]
    public List<TimeLimitedStoreBundleModel?>? NotActivatedIds { get; set; }
}
