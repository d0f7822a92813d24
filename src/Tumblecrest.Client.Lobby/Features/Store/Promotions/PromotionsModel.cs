/*
 * Json.NET fills the three lists from the keys named on them; a key absent from the JSON leaves
 * its list null, and promotion entries may be null too.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;

namespace Tumblecrest.Client.Lobby.Features.Store.Promotions;

/// <summary>The configuration's "promotions" section.</summary>
public sealed class PromotionsModel
{
    [JsonProperty("promotions")]
    public List<StoreBundleModel?>? Promotions { get; set; }

    [JsonProperty("timedPromotions")]
    public List<TimeLimitedStoreBundleModel?>? TimedPromotions { get; set; }

    [JsonProperty("themes")]
    public List<StoreThemeModel>? Themes { get; set; }
}
