/*
 * Root object of the catalogue JSON, joining the regular product groups with dynamic products,
 * promotions, themes and asset bundles. Sections missing from the JSON stay null.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;

namespace Tumblecrest.Client.Lobby.Features.Store.Catalogue;

/// <summary>The store catalogue: the store request's answer and the configuration's "store" section alike.</summary>
public sealed class StoreResponseModel
{
    /// <summary>
    /// Each entry works out its DynamicStoreType from its type text when first asked, not while
    /// being read.
    /// </summary>
    [JsonProperty("dynamic")]
    public List<DynamicProductModel?>? Dynamic { get; set; }

    [JsonProperty("store")]
    public StoreModel? StoreModel { get; set; }

    [JsonProperty("themes")]
    public List<StoreThemeModel>? StoreThemeModels { get; set; }

    [JsonProperty("assetBundles")]
    public List<ResponseBundleModel>? BundleModels { get; set; }

    [JsonProperty("promotions")]
    public List<StoreBundleModel?>? Promotions { get; set; }

    [JsonProperty("TimedPromotions")]
    public List<TimeLimitedStoreBundleModel?>? TimeLimitedStoreBundleModels { get; set; }

    [JsonProperty("ids")]
    public List<string>? Skus { get; set; }
}
