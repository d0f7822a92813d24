using Tumblecrest.Client.Lobby.Features.Store.Catalogue;

namespace Tumblecrest.Client.Lobby.Features.Store.Controller;

/// <summary>The one owner of the store catalogue: its groups, look-ups by sku, and its fetch and refresh.</summary>
public interface IStoreController
{
    IReadOnlyList<Product?>? ChestProducts { get; }

    IReadOnlyList<Product?>? CoinProducts { get; }

    StoreOptionsModel? StoreOptionsModel { get; }

    IReadOnlyList<Product?>? BundlesProducts { get; }

    IReadOnlyList<Product?>? StorePromotions { get; }

    IReadOnlyList<Product?>? LivesRefillProducts { get; }

    IReadOnlyList<Product?>? ExtraMovesProducts { get; }

    IReadOnlyCollection<Product> AllProducts { get; }

    IReadOnlyList<EStoreType> ProductGroupsOrder { get; }

    string[] GetAllSkus();

    bool HasSku(string? sku);

    Product? GetProduct(string? sku);

    Product? GetProductForBuyToGetMoreThatThis(long missingAmount);

    /// <summary>Fails when the catalogue could not be fetched or has no "store" object.</summary>
    Task FetchStore();

    Task RefreshStore();

    /// <summary>True while a purchase runs or waits its turn: purchases run one at a time.</summary>
    bool IsPurchaseInProgress { get; }

    /// <summary>A new list of the store's running external and time-limited promotions; none for a store without them.</summary>
    List<IStoreBundleController> GetAllActiveExternalControllers() => [];

    /// <summary>
    /// Files the promotions of the section the promotions controller holds as the products of their skus, over those of
    /// the store's own section: what an announcement of the promotions does, for a section the controller kept as it was.
    /// </summary>
    void TakePromotions(Promotions.PromotionsModel model)
    {
    }

    /// <summary>The store's promotional bundles by name; none for a store without them.</summary>
    IReadOnlyDictionary<string, IStoreBundleController> GetStoreBundles() => new Dictionary<string, IStoreBundleController>();
}
