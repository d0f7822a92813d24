/*
 * Collects the state behind the store's analytics events. A store opening, a buy click or a
 * promotion each overwrites its part of one shared _dto, and the map methods of this class read it
 * back. What an update doesn't touch stays from the one before, so the order of calls decides what
 * an event reports. Prices, rewards and promotion details go through shared helpers that turn them
 * into culture-independent text.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Network;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.Features.Store.Purchase;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Features.Store.Analytics;

/// <summary>
/// Keeps what the store's events report and makes the purchase flow id that ties one store visit's events to its
/// purchase request (stored in the preferences, where the request reads it).
/// </summary>
public sealed partial class StoreAnalyticsCache : IStoreAnalyticsCache
{
    /// <summary>
    /// The upper bound is the largest int and Random.Next excludes it, so ids run from 1073741823
    /// to 2147483646 and always have ten digits.
    /// </summary>
    public const int FlowIdMin = 1073741823;
    public const int FlowIdMax = 2147483647;

    private static readonly string[] BadgeOrAutoPopSources = ["badge_click", "auto_pop"];

    private readonly IKeyValueStorage? _prefs;
    private readonly Random _random;
    /// <summary>
    /// Replaced as a whole when a promotion update comes without a model, so a reference taken
    /// earlier through Dto may no longer be the current one.
    /// </summary>
    private StoreAnalyticsDTO _dto = new();
    /// <summary>
    /// Kept outside _dto, so replacing that object doesn't lose the transaction.
    /// </summary>
    private string? _transactionId;

    /// <summary>
    /// Without preferences flow ids are still made but not stored. A seeded random makes them
    /// repeatable.
    /// </summary>
    public StoreAnalyticsCache(IKeyValueStorage? prefs, Random? random = null)
    {
        _prefs = prefs;
        _random = random ?? new Random();
    }

    public StoreAnalyticsDTO Dto => _dto;

    /// <summary>
    /// Gives the unlimited kinds their event names. Other kinds use the enum's own name, and no
    /// kind gives an empty string.
    /// </summary>
    public string RewardItemKindName => _dto.RewardItemKind switch
    {
        null => string.Empty,
        RewardType.UnlimitedPreloadedRockets => "unlimited_rockets",
        RewardType.UnlimitedPreloadedBombs => "unlimited_bombs",
        RewardType.UnlimitedPreloadedColorBlasters => "unlimited_colorBlasters",
        RewardType.UnlimitedLives => "unlimited_lives",
        RewardType.UnlimitedItemsMultiplier => "unlimited_items_multiplied",
        { } kind => kind.ToString(),
    };

    /// <summary>
    /// Holds only when UpdatePriceData found both a reward kind and its amount on the product.
    /// </summary>
    public bool IsValid => _dto.RewardItemKind is not null && _dto.RewardItemAmount is not null;

    public string? StoreDefault => _dto.StoreDefault;

    public long? ItemAmount => _dto.RewardItemAmount;

    /// <summary>
    /// Stores the id at once, because the purchase request reads it from the preferences and not
    /// from this cache.
    /// </summary>
    public string CreateFlowId()
    {
        string flowId = _random.Next(FlowIdMin, FlowIdMax).ToString(CultureInfo.InvariantCulture);
        _prefs?.SetValue(PurchaseRequest.PurchaseFlowIdKey, flowId, save: true);
        return flowId;
    }

    /// <summary>
    /// Starts a store visit. When no new flow id may be made the current one stays, so the reopened
    /// store still belongs to the same flow. The transaction is forgotten in both cases.
    /// </summary>
    public void UpdateFromStoreOpening(string? storeName, string? source, int bundlesShown, int coinShown, int singleShown, string? storeID, string? segment, string? keySku, bool showMinimized, bool canCreateNewFlowId)
    {
        if (canCreateNewFlowId)
        {
            _dto.FlowID = CreateFlowId();
        }

        _transactionId = null;

        _dto.StoreSource = source;
        _dto.StoreDefault = source;
        _dto.StoreName = storeName;
        _dto.BundlesShown = Text(bundlesShown);
        _dto.CoinShown = Text(coinShown);
        _dto.SingleShown = Text(singleShown);
        _dto.StoreID = storeID;
        _dto.Segment = segment;
        _dto.KeySku = keySku;
        _dto.ShownMinimized = showMinimized ? "True" : "False";
    }

    public void UpdateSkuStoreClosed(string? keySku) => _dto.KeySku = keySku;

    public void SetTransationIdData(string? transactionId) => _transactionId = transactionId;

    public void UpdateCacheByBuyClickArgs(BuyClickArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        // UpdateRewardData writes only the kinds a product holds and appends to the chest names,
        // so the last product's rewards and chests have to go first.
        _dto.ResetRewards();
        _dto.Description = null;
        _dto.ChestGenericNames = null;
        _dto.ChestsCount = 0;
        var product = args.Product;
        if (product is not null)
        {
            UpdatePriceData(product);
            UpdateRewardData(product.Rewards);
        }

        // The event's product name is the store type's name, not text from the product.
        _dto.ProductName = args.EStoreType.ToString();
        // Must be set before UpdatePromotionData, which looks up the priority and the pin by this
        // placement.
        _dto.PromotionPlacement = args.PromotionPlacement;
        _dto.Description = product?.Description;
        if (product is TimeLimitedStoreBundleModel promotion)
        {
            UpdatePromotionData(promotion);
            // A promotion bought from a badge or an automatic popup counts towards the default
            // store, not the source recorded at the last opening.
            if (BadgeOrAutoPopSources.Contains(args.Source, StringComparer.Ordinal))
            {
                _dto.StoreDefault = StoreConstants.DefaultStoreName;
            }

            return;
        }

        _dto.Type = StoreConstants.Store.ToLowerInvariant();
        // An ordinary product has no promotion, so the details of an earlier one are cleared to
        // keep them out of this event.
        _dto.SubType = _dto.Index = _dto.Limit = _dto.StartDate = _dto.EndDate = _dto.EndsAt = _dto.Duration = _dto.ThemeId = _dto.Priority = _dto.PinToTop = null;
    }

    /// <summary>
    /// Takes over a promotion popup's product. Such a popup stands outside a store visit, so the
    /// store name, flow id and minimized flag are dropped. Data without a product clears only the
    /// chests and leaves the rest as it was.
    /// </summary>
    public void UpdateFromPromotion(ViewArgs viewArgs)
    {
        ArgumentNullException.ThrowIfNull(viewArgs);
        _dto.ChestGenericNames = null;
        _dto.ChestsCount = 0;
        if (viewArgs.SomeData is not IPromotionProductData { Product: { } product })
        {
            return;
        }

        _dto.StoreSource = viewArgs.Source;
        _dto.StoreName = null;
        _dto.FlowID = null;
        _dto.ShownMinimized = null;
        _dto.PromotionPlacement = PromotionPlacement.Lobby;
        if (product is TimeLimitedStoreBundleModel promotion)
        {
            UpdatePromotionData(promotion);
        }

        UpdatePriceData(product);
        UpdateRewardData(product.Rewards);
    }

    /// <summary>
    /// Without a model the cache starts afresh and keeps only the source and the coins.
    /// </summary>
    public void UpdateFromPromotion(TimeLimitedStoreBundleModel? model, string? source, long coins)
    {
        if (model is null)
        {
            _dto = new StoreAnalyticsDTO();
        }

        _dto.ChestGenericNames = null;
        _dto.ChestsCount = 0;
        if (model is not null)
        {
            UpdatePromotionData(model);
            UpdatePriceData(model);
            UpdateRewardData(model.Rewards);
        }

        _dto.StoreSource = source;
        // Comes after UpdatePriceData on purpose: it replaces the price with the coins given,
        // while the original price keeps the product's own.
        _dto.Price = Text(coins);
    }

    /// <summary>
    /// A money price wins over a coin price, and a product with neither gets an empty string. The
    /// amount is read only for a kind that was found, otherwise it is null.
    /// </summary>
    private void UpdatePriceData(Product product)
    {
        _dto.RewardItemKind = product.TryGetRewardType();
        _dto.RewardItemAmount = _dto.RewardItemKind is { } kind ? product.TryGetRewardCount(kind) : null;
        _dto.Price = product.TryGetMoneyPrice() is { } money
            ? money.ToString("G15", CultureInfo.InvariantCulture)
            : product.TryGetCoinsPrice() is { } coins ? Text(coins) : string.Empty;
        _dto.OriginalPrice = _dto.Price;
        _dto.KeySku = product.Sku;
    }

    /// <summary>
    /// Sorts each reward into chest, timed buff or plain count; a kind that occurs twice keeps its
    /// last value. Containers are tested first, so their value is never read as a buff or a count.
    /// </summary>
    private void UpdateRewardData(IReadOnlyList<RewardModel?>? rewards)
    {
        foreach (var reward in rewards ?? [])
        {
            if (reward is null)
            {
                continue;
            }

            if (reward.IsContainer())
            {
                _dto.ChestGenericNames = string.IsNullOrWhiteSpace(_dto.ChestGenericNames) ? reward.GenericName : _dto.ChestGenericNames + "," + reward.GenericName;
                _dto.ChestsCount++;
            }
            else if (reward.Value is JObject value)
            {
                // A JSON null counts as missing too. Rewards read before this point keep their
                // values.
                if (value["duration"] is not JValue { Value: not null } duration)
                {
                    // The server sends a buff without its duration only by mistake; what follows it is not trusted.
                    return;
                }

                double milliseconds = duration.Value<double>();
                // The server's milliseconds become minutes: 1800000 gives "30" and 90000 gives
                // "1.5". Zero gives the word "null" as text, not a null reference.
                string minutes = milliseconds == 0 ? "null" : (milliseconds / 60000d).ToString(CultureInfo.InvariantCulture);
                SetUnlimited(reward.RewardType, minutes);
            }
            else
            {
                SetCounted(reward.RewardType, Text(reward.GetLongValue()));
            }
        }
    }

    /// <summary>
    /// Kinds without a field of their own, such as UnlimitedItemsMultiplier, are passed over.
    /// </summary>
    private void SetUnlimited(RewardType kind, string minutes)
    {
        switch (kind)
        {
            case RewardType.UnlimitedPreloadedRockets: _dto.RewardUnlimitedRockets = minutes; break;
            case RewardType.UnlimitedPreloadedBombs: _dto.RewardUnlimitedBombs = minutes; break;
            case RewardType.UnlimitedPreloadedColorBlasters: _dto.RewardUnlimitedColorBlasters = minutes; break;
            case RewardType.UnlimitedLives: _dto.RewardUnlimitedLives = minutes; break;
        }
    }

    private void SetCounted(RewardType kind, string value)
    {
        switch (kind)
        {
            case RewardType.Coins: _dto.RewardCoins = value; break;
            case RewardType.Lives: _dto.RewardLives = value; break;
            case RewardType.Rockets: _dto.RewardRockets = value; break;
            case RewardType.Bombs: _dto.RewardBombs = value; break;
            case RewardType.ColorBlasters: _dto.RewardColorBlasters = value; break;
            case RewardType.Pianos: _dto.RewardPianos = value; break;
            case RewardType.Cannons: _dto.RewardCannons = value; break;
            case RewardType.Darts: _dto.RewardDarts = value; break;
            case RewardType.Spinners: _dto.RewardSpinners = value; break;
        }
    }

    private void UpdatePromotionData(TimeLimitedStoreBundleModel promotion)
    {
        if (promotion.ClientPriority.TryGetValue(_dto.PromotionPlacement, out string? priority))
        {
            _dto.Priority = priority;
        }

        string placement = _dto.PromotionPlacement.ToDescription();
        _dto.Type = promotion.Type;
        _dto.SubType = promotion.SubType;
        _dto.Index = promotion.Limits is { } limits ? Text(limits.Current) : null;
        _dto.Limit = promotion.Limits is { } max ? Text(max.Max) : null;
        _dto.StartDate = Text(promotion.StartDate);
        _dto.EndDate = Text(promotion.EndDate);
        // These two lines use different sources. EndsAt is the promotion's Duration in whole steps
        // of 60, so 150 gives "2". The reported duration is the span between the two dates in
        // minutes with its fraction kept, so 5400000 milliseconds give "90".
        _dto.EndsAt = Text(promotion.Duration / 60);
        _dto.Duration = ((promotion.EndDate - promotion.StartDate) / 60000d).ToString(CultureInfo.InvariantCulture);
        _dto.ThemeId = promotion.ThemeId;
        // Pins are compared with the placement's description, case included; a missing list counts
        // as not pinned.
        _dto.PinToTop = promotion.PinToTop?.Exists(pin => string.Equals(pin, placement, StringComparison.Ordinal)) == true ? "True" : "False";
        _dto.Description = promotion.Description;
    }

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
