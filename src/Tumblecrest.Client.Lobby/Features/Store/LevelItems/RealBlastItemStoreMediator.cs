/*
 * Answers the level's store questions by looking up the product for a stat kind and reading its
 * coin price and reward count. PurchaseBlastItemPopupData calls GetStoreInfo when it is built,
 * then the coins check and the purchase on a tap. Each call looks the product up again, so the
 * purchase uses the catalogue of that moment and not the price stored in the BlastItem.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Lobby.Features.Progression.StoreMediators;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Store.LevelItems;

/// <summary>The level's store: finds the product that sells a booster or a power-up and buys it with coins.</summary>
public sealed class RealBlastItemStoreMediator(BlastStoreServices services) : BlastStoreMediator(services), IBlastItemStoreMediator
{
    protected override EStoreType StoreType => EStoreType.Boosters;

    public bool IsEnoughCoinsToBuyBlastItem(BlastItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // A missing product or one without a coin price counts as not enough. A balance equal to
        // the price is enough: 900 coins buy an item for 900.
        return StoreController.TryFindProduct(item.ItemType)?.TryGetCoinsPrice() is { } price && StatsManager.GetStatValue(StatKind.Coins) >= price;
    }

    /// <summary>The source of the purchase is named after the item; the caller's is not used.</summary>
    public Task<bool> TryBuyBlastItemAsync(BlastItem item, string source, Action<bool>? onSuccessPredict)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (StoreController.TryFindProduct(item.ItemType) is not { } product)
        {
            // The result is false and the prediction callback is never called, so the popup stays
            // open.
            Logger.LogError("[RealBlastItemStoreMediator] can't find product for: " + item.ItemType, ReportLogTag.Purchases);
            return Task.FromResult(false);
        }

        return TryBuyGeneralProduct(product, onSuccessPredict, PurchaseSource(item.ItemType));
    }

    public BlastItem? GetStoreInfo(StatKind itemType)
    {
        if (StoreController.TryFindProduct(itemType) is not { } product)
        {
            Logger.LogError("[RealBlastItemStoreMediator] can't find product for: " + itemType, ReportLogTag.Purchases);
            return null;
        }

        if (product.TryGetCoinsPrice() is not { } price)
        {
            Logger.LogError("[RealBlastItemStoreMediator] not a coins price product: " + product.Sku, ReportLogTag.Purchases);
            return null;
        }

        // The product must reward this very kind; otherwise there is no amount to show, and the
        // null result makes the popup data invalid.
        if (product.TryGetRewardCount(StatKindUtils.ToRewardType(itemType)) is not { } amount)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "[RealBlastItemStoreMediator] doesn't have a {0} reward : {1}", itemType, product.Sku), ReportLogTag.Purchases);
            return null;
        }

        return new BlastItem(itemType, price, (int)amount);
    }

    public static string PurchaseSource(StatKind kind) => "purchase_" + StatKindToName.ToStringExt(kind) + "_popup";
}
