using Tumblecrest.Client.Lobby.Features.Store.Catalogue;

namespace Tumblecrest.Client.Lobby.Features.Progression.StoreMediators;

/// <summary>Buys the lives refill for coins, one purchase at a time, through the coins store when the coins are short.</summary>
public sealed class LivesStoreMediator(BlastStoreServices services) : BlastStoreMediator(services), ILivesStoreMediator
{
    public Product GetRefillProduct()
    {
        foreach (var product in StoreController.LivesRefillProducts ?? [])
        {
            if (product is not null)
            {
                return product;
            }
        }

        throw new InvalidOperationException("[LivesStoreMediator] the store has no lives-refill product");
    }

    public async Task<bool> TryBuyLivesRefill(ELivesRefillSource source, Action? onSuccessPredict)
    {
        var product = GetRefillProduct();
        return await TryBuyCoinsPriceProduct(product, onSuccessPredict, source.ToString()).ConfigureAwait(true);
    }
}
