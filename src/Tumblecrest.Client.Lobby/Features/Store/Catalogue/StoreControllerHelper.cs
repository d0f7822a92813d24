/*
 * Looks up the product selling a given item and derives its coin price per unit. The controller
 * overloads work on the store's AllProducts, the others on any sequence, and both end in the same
 * linear search. The first match in sequence order wins, so the order of products matters when
 * several sell the same item.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Store.Controller;

namespace Tumblecrest.Client.Lobby.Features.Store.Catalogue;

/// <summary>Finds the product that sells an item: coin packs by their "product_name", everything else by "product".</summary>
public static class StoreControllerHelper
{
    public static Product? TryFindProduct(this IStoreController storeController, StatKind statKind)
    {
        ArgumentNullException.ThrowIfNull(storeController);
        return TryFindProduct(storeController.AllProducts, statKind);
    }

    public static Product? TryFindProduct(IEnumerable<Product?> products, StatKind statKind)
    {
        ArgumentNullException.ThrowIfNull(products);
        // Lower-cased invariantly so that the ordinal Contains below ignores case on every device
        // culture.
        string name = statKind.ToString().ToLowerInvariant();
        foreach (var product in products)
        {
            if (product is null)
            {
                continue;
            }

            if (statKind == StatKind.Coins)
            {
                // Coin packs match on part of the name: "Big_Coins_Pack" is lowered to
                // "big_coins_pack", which contains "coins".
                if (product.ClientOptionText(StoreConstants.ProductNameOption) is { } productName
                    && productName.ToLowerInvariant().Contains(name, StringComparison.Ordinal))
                {
                    return product;
                }
            }
            else if (product.ClientOptionText(StoreConstants.ProductOption) is { } item
                && string.Equals(item, name, StringComparison.InvariantCultureIgnoreCase))
            {
                return product;
            }
        }

        return null;
    }

    public static float? TryGetCoinsValuePerItem(this IStoreController storeController, StatKind statKind) =>
        storeController.TryFindProduct(statKind)?.TryGetCoinsPricePerItem(statKind);

    /// <summary>
    /// Null when no product matches, its first payment isn't in coins, or it lacks that reward;
    /// 2,500 coins for 5 units gives 500.
    /// </summary>
    public static float? TryGetCoinsValuePerItem(IEnumerable<Product?> products, StatKind statKind) =>
        TryFindProduct(products, statKind)?.TryGetCoinsPricePerItem(statKind);
}
