/*
 * Maps the catalogue's "store" object, one list per product group. A group absent from the JSON
 * stays null and a list may hold null entries, so readers must handle both. The JSON keys here
 * differ from the EStoreType wire names, for example "chest" against "chests".
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Store.Catalogue;

/// <summary>The catalogue's product groups and the store's own options (under "clientOptions", unlike a product's).</summary>
public sealed class StoreModel
{
    [JsonProperty("coins")]
    public List<Product?>? Coins { get; set; }

    [JsonProperty("bundles")]
    public List<Product?>? Bundles { get; set; }

    [JsonProperty("chest")]
    public List<Product?>? Chest { get; set; }

    [JsonProperty("booster")]
    public List<Product?>? Booster { get; set; }

    [JsonProperty("powerup")]
    public List<Product?>? Powerup { get; set; }

    [JsonProperty("livesRefill")]
    public List<Product?>? LivesRefill { get; set; }

    [JsonProperty("extraMoves")]
    public List<Product?>? ExtraMoves { get; set; }

    /// <summary>
    /// Filling this in also parses the section order, because the StoreSectionOrder setter does so.
    /// </summary>
    [JsonProperty("clientOptions")]
    public StoreOptionsModel? StoreOptions { get; set; }
}
