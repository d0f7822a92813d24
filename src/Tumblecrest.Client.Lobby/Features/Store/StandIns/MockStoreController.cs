/*
 * Answers the store, promotion and data update interfaces with fixed empty results. It keeps no
 * changeable state, so calls may come in any order, and a fetch, refresh or data update leaves
 * what is read afterwards the same. Absence shows as null in some members and as an empty
 * collection in others, so callers have to accept both.
 */
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;

namespace Tumblecrest.Client.Lobby.Features.Store.StandIns;

/// <summary>
/// The store of a scene that runs without one: no products, no catalogue to fetch, nothing to buy; every call
/// answers at once.
/// </summary>
public sealed class MockStoreController : IStoreController, IPopupPromotionsController, ITimeLimitedStoreController, IDataUpdatable<StoreResponseModel>
{
    /// <summary>
    /// One empty array can back several properties because it has no elements to change.
    /// </summary>
    private static readonly Product[] NoProducts = [];

    public IReadOnlyList<Product?>? ChestProducts => NoProducts;

    public IReadOnlyList<Product?>? CoinProducts => NoProducts;

    public StoreOptionsModel? StoreOptionsModel => null;

    /// <summary>
    /// Null here, unlike the empty chest and coin lists, so check for null before counting or
    /// looping.
    /// </summary>
    public IReadOnlyList<Product?>? BundlesProducts => null;

    public IReadOnlyList<Product?>? StorePromotions => null;

    public IReadOnlyList<Product?>? LivesRefillProducts => NoProducts;

    public IReadOnlyList<Product?>? ExtraMovesProducts => NoProducts;

    public IReadOnlyCollection<Product> AllProducts => NoProducts;

    public IReadOnlyList<EStoreType> ProductGroupsOrder => [];

    public bool IsPurchaseInProgress => false;

    public string[] GetAllSkus() => [];

    public bool HasSku(string? sku) => false;

    public Product? GetProduct(string? sku) => null;

    public Product? GetProductForBuyToGetMoreThatThis(long missingAmount) => null;

    /// <summary>
    /// Already completed, so awaiting it continues without yielding.
    /// </summary>
    public Task FetchStore() => Task.CompletedTask;

    public Task RefreshStore() => Task.CompletedTask;

    public Task OnDataUpdated(StoreResponseModel model) => Task.CompletedTask;

    /// <summary>
    /// Builds a new list on each call, so a caller that adds to it does not affect the next one.
    /// </summary>
    public List<IStoreBundleController> GetAllActiveExternalControllers() => [];

    public IReadOnlyDictionary<string, IStoreBundleController> GetStoreBundles() => new Dictionary<string, IStoreBundleController>();

    // Shows nothing, and so never calls back.
    public void ShowPromotions(IReadOnlyDictionary<string, object?>? parameters, Action? callback)
    {
    }

    public void ShowActiveTimeLimitedPromotion()
    {
    }

    /// <summary>
    /// The task completes without the callback being invoked, so only the await tells a caller that
    /// this has ended.
    /// </summary>
    public Task ShowTimeLimitedPromotion(IReadOnlyDictionary<string, object?>? parameters, Action? callback) => Task.CompletedTask;
}
