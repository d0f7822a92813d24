/*
 * Answers the store interface with constants and keeps no state, so a caller meets a store that
 * has nothing to sell. The section lists and the options are null, while the collections that
 * cannot be null are empty and can be enumerated without a check.
 */
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store;

/// <summary>A store without a catalogue, for the tests of those who ask it something; a test overrides what it watches.</summary>
internal class EmptyStore : IStoreController
{
    public IReadOnlyList<Product?>? ChestProducts => null;

    public IReadOnlyList<Product?>? CoinProducts => null;

    public StoreOptionsModel? StoreOptionsModel => null;

    public IReadOnlyList<Product?>? BundlesProducts => null;

    public IReadOnlyList<Product?>? StorePromotions => null;

    public IReadOnlyList<Product?>? LivesRefillProducts => null;

    public IReadOnlyList<Product?>? ExtraMovesProducts => null;

    public IReadOnlyCollection<Product> AllProducts => [];

    public IReadOnlyList<EStoreType> ProductGroupsOrder => [];

    public bool IsPurchaseInProgress => false;

    public string[] GetAllSkus() => [];

    public bool HasSku(string? sku) => false;

    public Product? GetProduct(string? sku) => null;

    public Product? GetProductForBuyToGetMoreThatThis(long missingAmount) => null;

    public Task FetchStore() => Task.CompletedTask;

    /// <summary>
    /// Returns a finished task, so an awaiting caller goes on at once; an override can count the
    /// calls or hand out a task it completes later.
    /// </summary>
    public virtual Task RefreshStore() => Task.CompletedTask;

    /// <summary>
    /// Drops the model; a derived store overrides this to see which promotions it was handed.
    /// </summary>
    public virtual void TakePromotions(PromotionsModel model)
    {
    }
}
