using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils.Formatting;

namespace Tumblecrest.Client.Lobby.Features.Store.Catalogue;

/// <summary>
/// One offer of the store. Only the first payment is ever consulted, so a product that lists a coin price after a
/// money price is a money product.
/// </summary>
public class Product
{
    public const string FreePriceKey = "store_price_free";
    public const string FreePriceDefault = "Free";
    public const string CoinsPriceKey = "store_price_coins";
    public const string CoinsPriceDefault = "{0} Coins";

    [JsonProperty("clientOptions")]
    public Dictionary<string, JToken?>? ClientOptions { get; set; }

    [JsonProperty("sku")]
    public string? Sku { get; set; }

    [JsonProperty("payment")]
    public List<PaymentModel?>? Payments { get; set; }

    [JsonProperty("reward")]
    public List<RewardModel?>? Rewards { get; set; }

    [JsonProperty("limits")]
    public LimitModel? Limits { get; set; }

    [JsonProperty("baseProduct")]
    public Product? BaseProduct { get; set; }

    [JsonProperty("description")]
    public string? Description { get; set; }

    /// <summary>The position in the list the store screen shows, as decimal text; written by that screen.</summary>
    [JsonIgnore]
    public string? Priority { get; set; }

    private PaymentModel? FirstPayment => Payments is { Count: > 0 } payments ? payments[0] : null;

    /// <summary>A product without any payment counts as a money product: nothing can be paid for it here.</summary>
    public PaymentType GetPaymentType() => FirstPayment?.Type ?? PaymentType.Money;

    public long? TryGetCoinsPrice() =>
        FirstPayment is { Type: PaymentType.SoftCurrency, Currency: CurrecncyType.Coins } payment ? payment.Price : null;

    public double? TryGetMoneyPrice() =>
        FirstPayment is { Type: PaymentType.Money } payment ? (double)payment.PriceDecimal : null;

    public bool IsFree() => FirstPayment is { Type: PaymentType.SoftCurrency, Currency: CurrecncyType.Free };

    /// <summary>
    /// The price as a buy button shows it: "Free", the coins with group separators and their unit ("2,500 Coins"), or
    /// the money price with two decimals. A product without a payment has no price text.
    /// </summary>
    public string GetLocalizedPrice()
    {
        if (FirstPayment is not { } payment)
        {
            return string.Empty;
        }

        if (IsFree())
        {
            return PopupTexts.Of(new HarrowString(FreePriceKey, FreePriceDefault)) ?? FreePriceDefault;
        }

        if (TryGetCoinsPrice() is { } coins)
        {
            string amount = coins.FormatLongNumberFull();
            string? keyed = PopupTexts.Of(new HarrowString(CoinsPriceKey, CoinsPriceDefault, [amount]));
            return keyed is null || keyed == CoinsPriceDefault ? string.Format(CultureInfo.InvariantCulture, CoinsPriceDefault, amount) : keyed;
        }

        return string.Format(CultureInfo.InvariantCulture, "{0:0.00}", payment.PriceDecimal);
    }

    /// <summary>The shop card chests among the product's container rewards, those nested in other containers included.</summary>
    public int ShopCardChests() =>
        (Rewards ?? []).Where(static reward => reward is { RewardType: RewardType.Container }).Sum(static reward => RewardModel.GetTotalShopCardChestNumber(reward));

    public long GetCoinsReward() => TryGetRewardCount(RewardType.Coins) ?? 0;

    public long GetLivesReward() => TryGetRewardCount(RewardType.Lives) ?? 0;

    public long? TryGetRewardCount(RewardType rewardType) =>
        Rewards?.Find(reward => reward is not null && reward.RewardType == rewardType)?.GetLongValue();

    public bool HasReward(RewardType rewardType) => Rewards?.Exists(reward => reward is not null && reward.RewardType == rewardType) == true;

    /// <summary>The item this product sells: the kind of its one stat reward; None when it has none or several.</summary>
    public StatKind TryGetStatKind()
    {
        StatKind? found = null;
        foreach (var reward in Rewards ?? [])
        {
            if (reward?.TryGetStatKind() is not { } kind)
            {
                continue;
            }

            if (found is not null)
            {
                return StatKind.None;
            }

            found = kind;
        }

        return found ?? StatKind.None;
    }

    /// <summary>Several rewards read as a coin pack with extras.</summary>
    public RewardType? TryGetRewardType() => Rewards switch
    {
        null or { Count: 0 } => null,
        { Count: 1 } => Rewards[0]?.RewardType ?? RewardType.Undefined,
        _ => RewardType.Coins,
    };

    /// <summary>Unrounded, in single precision; a reward of no units gives an infinite price.</summary>
    public float? TryGetCoinsPricePerItem(StatKind statKind)
    {
        if (TryGetCoinsPrice() is not { } price || TryGetRewardCount(StatKindUtils.ToRewardType(statKind)) is not { } amount)
        {
            return null;
        }

        return price / (float)amount;
    }

    public BlastItem? ToBlastItem()
    {
        var kind = TryGetStatKind();
        if (TryGetCoinsPrice() is not { } price)
        {
            Logger.LogError("[RealBlastItemStoreMediator] not a coins price product: " + Sku, ReportLogTag.Purchases);
            return null;
        }

        if (TryGetRewardCount(StatKindUtils.ToRewardType(kind)) is not { } amount)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "[RealBlastItemStoreMediator] doesn't have a {0} reward : {1}", kind, Sku), ReportLogTag.Purchases);
            return null;
        }

        return new BlastItem(kind, price, (int)amount);
    }

    /// <summary>A client option as text; none when the product has no such option or its value is not text.</summary>
    public string? ClientOptionText(string key) =>
        ClientOptions is not null && ClientOptions.TryGetValue(key, out var value) && value is { Type: JTokenType.String } text ? (string?)text : null;
}
