/*
 * Turns the cached store state into the parameter maps of the store's events. The maps only read
 * _dto and _transactionId, so the matching update method has to run before a map is asked for.
 * Small helpers add the groups of keys that several events share. A value that isn't known stays
 * in the map as null, so an event keeps its set of keys whatever the state.
 */
using System.Globalization;

namespace Tumblecrest.Client.Lobby.Features.Store.Analytics;

public sealed partial class StoreAnalyticsCache
{
    /// <summary>
    /// Reports what UpdateFromStoreOpening recorded: the visit, its flow id and how many offers of
    /// each sort were shown.
    /// </summary>
    public Dictionary<string, string?> GetOpenStoreProperties() => new()
    {
        ["purchase_flow_id"] = _dto.FlowID,
        ["store_name"] = _dto.StoreName,
        ["source"] = _dto.StoreSource,
        ["bundles_shown"] = _dto.BundlesShown,
        ["coins_shown"] = _dto.CoinShown,
        ["single_shown"] = _dto.SingleShown,
        ["store_id"] = _dto.StoreID,
        ["segment"] = _dto.Segment,
        ["key_sku"] = _dto.KeySku,
    };

    /// <summary>
    /// Describes the product of the last buy click. Unlike the success map it leaves out the
    /// chests.
    /// </summary>
    public Dictionary<string, string?> GetStoreBuyClickedProperties()
    {
        var map = new Dictionary<string, string?>
        {
            ["store_name"] = _dto.StoreName,
            ["source"] = _dto.StoreSource,
            ["purchase_flow_id"] = _dto.FlowID,
            ["shown_minimized"] = _dto.ShownMinimized,
        };
        AddRewards(map);
        map["price"] = _dto.Price;
        map["description"] = _dto.Description;
        AddPromotionLine(map);
        map["key_sku"] = _dto.KeySku;
        map["product_name"] = _dto.ProductName;
        return map;
    }

    /// <summary>
    /// Carries the same flow id as the click map as long as no new visit or promotion came between,
    /// which lets the two events be joined.
    /// </summary>
    public Dictionary<string, string?> GetStoreBuySuccessProperties()
    {
        var map = new Dictionary<string, string?>
        {
            ["store_name"] = _dto.StoreName,
            ["purchase_flow_id"] = _dto.FlowID,
            ["source"] = _dto.StoreSource,
            ["shown_minimized"] = _dto.ShownMinimized,
        };
        AddRewards(map);
        map["price"] = _dto.Price;
        map["description"] = _dto.Description;
        AddPromotionLine(map);
        map["product_name"] = _dto.ProductName;
        map["key_sku"] = _dto.KeySku;
        AddChests(map);
        return map;
    }

    /// <summary>
    /// Lists its promotion keys itself, because the rewards stand in the middle of them and
    /// original_price belongs to this map alone.
    /// </summary>
    public Dictionary<string, string?> GetPromotionDictionary()
    {
        var map = new Dictionary<string, string?>
        {
            ["source"] = _dto.StoreSource,
            ["index"] = _dto.Index,
            ["limit"] = _dto.Limit,
            ["start_date"] = _dto.StartDate,
            ["end_date"] = _dto.EndDate,
            ["ends_at"] = _dto.EndsAt,
            ["duration"] = _dto.Duration,
        };
        AddRewards(map);
        map["priority"] = _dto.Priority;
        map["pin_to_top"] = _dto.PinToTop;
        map["theme_id"] = _dto.ThemeId;
        map["price"] = _dto.Price;
        // Differs from the price only after the UpdateFromPromotion that takes coins: a bundle
        // priced 4.99 opened with 900 coins gives a price of 900 and an original price of 4.99.
        map["original_price"] = _dto.OriginalPrice;
        map["description"] = _dto.Description;
        map["type"] = _dto.Type;
        map["sub_type"] = _dto.SubType;
        map["key_sku"] = _dto.KeySku;
        AddChests(map);
        return map;
    }

    public Dictionary<string, string?> GetResourcesPromotionDictionary() => GetPromotionDictionary();

    public Dictionary<string, string?> GetPurchaseAnalyticsMap() => new()
    {
        ["purchase_flow_id"] = _dto.FlowID,
        ["store_name"] = _dto.StoreName,
        ["source"] = _dto.StoreSource,
        ["key_sku"] = _dto.KeySku,
        ["product_name"] = _dto.ProductName,
        ["price"] = _dto.Price,
    };

    /// <summary>
    /// Extends the map of the purchase stages, so a key added there shows up here too. The
    /// transaction id is null until SetTransationIdData is called, and again after the next store
    /// opening.
    /// </summary>
    public Dictionary<string, string?> GetInAppPurchaseAnalyticsMap()
    {
        var map = GetPurchaseAnalyticsMap();
        map["shown_minimized"] = _dto.ShownMinimized;
        map["description"] = _dto.Description;
        AddRewards(map);
        AddPromotionLine(map);
        map["transaction_id"] = _transactionId;
        return map;
    }

    /// <summary>
    /// Counted rewards hold amounts and unlimited ones hold minutes, both already as text from
    /// UpdateRewardData. The key names differ from the field names for the preloaded boosters, so a
    /// rename on one side doesn't carry over.
    /// </summary>
    private void AddRewards(Dictionary<string, string?> map)
    {
        map["reward_lives"] = _dto.RewardLives;
        map["reward_coins"] = _dto.RewardCoins;
        map["reward_rockets"] = _dto.RewardRockets;
        map["reward_bombs"] = _dto.RewardBombs;
        map["reward_colorBlasters"] = _dto.RewardColorBlasters;
        map["reward_pianos"] = _dto.RewardPianos;
        map["reward_cannons"] = _dto.RewardCannons;
        map["reward_darts"] = _dto.RewardDarts;
        map["reward_spinners"] = _dto.RewardSpinners;
        map["reward_unlimited_lives"] = _dto.RewardUnlimitedLives;
        map["reward_unlimited_preloaded_rockets"] = _dto.RewardUnlimitedRockets;
        map["reward_unlimited_preloaded_bombs"] = _dto.RewardUnlimitedBombs;
        map["reward_unlimited_preloaded_colorBlasters"] = _dto.RewardUnlimitedColorBlasters;
    }

    // The promotion's keys, in the order both buy maps share.
    private void AddPromotionLine(Dictionary<string, string?> map)
    {
        map["type"] = _dto.Type;
        map["sub_type"] = _dto.SubType;
        map["index"] = _dto.Index;
        map["limit"] = _dto.Limit;
        map["start_date"] = _dto.StartDate;
        map["end_date"] = _dto.EndDate;
        map["ends_at"] = _dto.EndsAt;
        map["duration"] = _dto.Duration;
        map["theme_id"] = _dto.ThemeId;
        map["priority"] = _dto.Priority;
        map["pin_to_top"] = _dto.PinToTop;
    }

    /// <summary>
    /// Both keys are always written. With no chest the total is null rather than 0; with two it is
    /// "2" and the names are joined by a comma.
    /// </summary>
    private void AddChests(Dictionary<string, string?> map)
    {
        map["reward_generic_name"] = _dto.ChestGenericNames;
        map["total_chests"] = _dto.ChestsCount >= 1 ? _dto.ChestsCount.ToString(CultureInfo.InvariantCulture) : null;
    }
}
