using System.Globalization;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;

namespace Tumblecrest.Client.Lobby.Features.Store.Popup;

/// <summary>
/// Fits each section of the minimized store popup to what the player lacks: products that cover the missing coins,
/// else those that give the item the store was opened for, up to the section's maximum from the store options. A
/// maximum that is not a whole number empties the section. Every product is listed at most once.
/// </summary>
public sealed class StoreProductFilter : IStoreProductFilter
{
    private readonly Dictionary<RewardType, RewardType[]> _multiRewardTypePropose = new()
    {
        [RewardType.Lives] = [RewardType.Lives, RewardType.UnlimitedLives],
        [RewardType.Rockets] = [RewardType.Rockets, RewardType.UnlimitedPreloadedRockets],
        [RewardType.Bombs] = [RewardType.Bombs, RewardType.UnlimitedPreloadedBombs],
        [RewardType.ColorBlasters] = [RewardType.ColorBlasters, RewardType.UnlimitedPreloadedColorBlasters],
    };

    public List<Product> FilterCoins(ProductFilterContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return Walk(context, context.StoreOptionsModel?.MinimizedCoins, (product, list) =>
        {
            if (product.GetCoinsReward() >= Missing(context))
            {
                list.Add(product);
            }
            else if (context.PurchasePurpose is { } purpose && purpose != StatKind.Coins)
            {
                CheckAndAddProduct(context, StatKindUtils.ToRewardType(purpose), product, list);
            }
        });
    }

    public List<Product> FilterBundles(ProductFilterContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (context.PurchasePurpose is not { } purpose)
        {
            return [];
        }

        var wanted = StatKindUtils.ToRewardType(purpose);
        return Walk(context, context.StoreOptionsModel?.MinimizedBundles, (product, list) =>
        {
            if (product.GetCoinsReward() >= context.TargetCoins)
            {
                list.Add(product);
                return;
            }

            // A bundle giving both kinds of a row (lives and unlimited lives) is still one bundle: it is listed once.
            foreach (var type in _multiRewardTypePropose.TryGetValue(wanted, out var row) ? row : [wanted])
            {
                if (CheckAndAddProduct(context, type, product, list))
                {
                    return;
                }
            }
        });
    }

    public List<Product> FilterPromotion(ProductFilterContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return Walk(context, context.StoreOptionsModel?.MinimizedPromo, (product, list) =>
        {
            if (product.GetCoinsReward() >= Missing(context))
            {
                list.Add(product);
            }
            else if (context.PurchasePurpose is { } purpose)
            {
                CheckAndAddProduct(context, StatKindUtils.ToRewardType(purpose), product, list);
            }
        });
    }

    private static long Missing(ProductFilterContext context) => context.TargetCoins - context.CurrentCoins;

    private static List<Product> Walk(ProductFilterContext context, string? maximumText, Action<Product, List<Product>> rule)
    {
        var list = new List<Product>();
        if (!int.TryParse(maximumText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int maximum))
        {
            return list;
        }

        foreach (var product in context.StoreProductModels ?? [])
        {
            if (context.PopupMinimized && list.Count >= maximum)
            {
                break;
            }

            if (product is not null)
            {
                rule(product, list);
            }
        }

        return list;
    }

    private static bool CheckAndAddProduct(ProductFilterContext context, RewardType rewardType, Product product, List<Product> list)
    {
        if (!product.HasReward(rewardType) || (rewardType == RewardType.Coins && product.GetCoinsReward() < Missing(context)))
        {
            return false;
        }

        list.Add(product);
        return true;
    }
}
