using System.Globalization;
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
    private static List<EStoreType> ParseOrder(string? text)
    {
        var order = new List<EStoreType>();
        try
        {
            ArgumentNullException.ThrowIfNull(text);
            foreach (string raw in text.Split(StoreConstants.Spliter))
            {
                string piece = raw.Trim(StoreConstants.TrimClientOptions).Replace("_", string.Empty, StringComparison.Ordinal);
                if (TryParseSection(piece, out var section))
                {
                    order.Add(section);
                }
                else
                {
                    Logger.LogWarning("can't convert " + piece + " to EStoreType", ReportLogTag.Purchases);
                }
            }
        }
        catch (Exception exception)
        {
            Logger.LogError(exception.Message, ReportLogTag.Purchases);
            order.Clear();
        }

        return order;
    }

    private static bool TryParseSection(string piece, out EStoreType section)
    {
        if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
        {
            section = (EStoreType)number;
            return true;
        }

        // Enum.TryParse would also take a list of names; a piece is one name.
        foreach (var value in Enum.GetValues<EStoreType>())
        {
            if (string.Equals(value.ToString(), piece, StringComparison.OrdinalIgnoreCase))
            {
                section = value;
                return true;
            }
        }

        section = EStoreType.None;
        return false;
    }
}
