using Newtonsoft.Json;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Store.Catalogue;

/// <summary>The store's layout options; setting the section order text parses it into <see cref="StoreProductTypesOrder"/>.</summary>
public sealed class StoreOptionsModel
{
    private string? _storeSectionOrder;

    [JsonProperty("store_assets")]
    public string? StoreAssets { get; set; }

    [JsonProperty("minimized_store_max_bundles")]
    public string? MinimizedBundles { get; set; }

    [JsonProperty("minimized_store_max_coins")]
    public string? MinimizedCoins { get; set; }

    [JsonProperty("minimized_store_max_promo")]
    public string? MinimizedPromo { get; set; }

    [JsonProperty("store_section_order")]
    public string? StoreSectionOrder
    {
        get => _storeSectionOrder;
        set
        {
            _storeSectionOrder = value;
            StoreProductTypesOrder = ParseOrder(value);
        }
    }

    /// <summary>Unset while the catalogue names no order.</summary>
    [JsonIgnore]
    public IReadOnlyList<EStoreType>? StoreProductTypesOrder { get; private set; }

    // Pieces go by member name, so "bundles" names the bundles and their wire text "bundle" does not.
    private static List<EStoreType> ParseOrder(string? text) => ConfiguredOrder.Parse<EStoreType>(text, acceptNumbers: true, ReportLogTag.Purchases);
}
