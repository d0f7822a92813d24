/*
 * Turns rewards into analytics parameters, for event code such as the compensation popup's. Static
 * maps pair reward types with keys; FillRewardParameter folds one reward after another into the
 * caller's dictionary, while GetRewardAnalyticsValue and its text form GetRewardAnalyticsData
 * describe a single reward. Plain amounts go out as they are, durations in whole minutes. The two
 * routes differ in the types they cover, in card values and in the items multiplier's key, so a
 * change to one does not reach the other.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Analytics;

/// <summary>The one place that names the reward parameters of analytics events and computes their values.</summary>
public static class RewardAnalyticsUtil
{
    /// <summary>
    /// Types reported as a plain amount. GetRewardAnalyticsValue indexes this map without a check,
    /// so the types it names there must keep their entries.
    /// </summary>
    private static readonly Dictionary<RewardType, string> SimpleRewardsToAnalytics = new()
    {
        [RewardType.Coins] = RewardsKey.Coins,
        [RewardType.Bombs] = RewardsKey.Bombs,
        [RewardType.Rockets] = RewardsKey.Rockets,
        [RewardType.ColorBlasters] = RewardsKey.ColorBlasters,
        [RewardType.Pianos] = RewardsKey.Pianos,
        [RewardType.Darts] = RewardsKey.Darts,
        [RewardType.Cannons] = RewardsKey.Cannons,
        [RewardType.Spinners] = RewardsKey.Spinners,
        [RewardType.Lives] = RewardsKey.Lives,
        [RewardType.Tickets] = RewardsKey.Tickets,
    };

    /// <summary>
    /// Timed types: standing in this map rather than the one above is what makes
    /// FillRewardParameter report minutes.
    /// </summary>
    private static readonly Dictionary<RewardType, string> UnlimitedRewardsToAnalytics = new()
    {
        [RewardType.UnlimitedPreloadedRockets] = RewardsKey.UnlimitedPreloadedRockets,
        [RewardType.UnlimitedPreloadedBombs] = RewardsKey.UnlimitedPreloadedBombs,
        [RewardType.UnlimitedLives] = RewardsKey.UnlimitedLives,
        [RewardType.UnlimitedItemsMultiplier] = RewardsKey.UnlimitedItemsMultiplier,
        [RewardType.UnlimitedPreloadedColorBlasters] = RewardsKey.UnlimitedPreloadedColorBlasters,
    };

    /// <summary>
    /// Must stay below the two maps it reads, since static fields are initialised in text order.
    /// ToDictionary throws on a repeated type, so a type may stand in only one of them.
    /// </summary>
    private static readonly Dictionary<RewardType, string> RewardTypeToAnalyticsKey = SimpleRewardsToAnalytics
        .Append(new KeyValuePair<RewardType, string>(RewardType.Card, RewardsKey.Cards))
        .Concat(UnlimitedRewardsToAnalytics)
        .ToDictionary();

    public static string RewardTypeToString(RewardType rewardType) =>
        RewardTypeToAnalyticsKey.TryGetValue(rewardType, out string? key) ? key : string.Empty;

    /// <summary>
    /// Knows plain amounts only: Card and the timed types give an empty string here, though
    /// RewardTypeToString names them.
    /// </summary>
    public static string ToRewardAnalytics(RewardType type) =>
        SimpleRewardsToAnalytics.TryGetValue(type, out string? key) ? key : string.Empty;

    /// <summary>
    /// Adds the reward's parameter, summing rewards of one kind under one key. A second card reward joins the first
    /// one's text after a comma: the map holds one entry per key.
    /// </summary>
    public static void FillRewardParameter(Dictionary<string, string> additionalParams, RewardModel reward, bool themeIdRequired)
    {
        ArgumentNullException.ThrowIfNull(additionalParams);
        ArgumentNullException.ThrowIfNull(reward);
        var type = reward.RewardType;
        if (type == RewardType.Container)
        {
            // A container carries a name, not an amount, so nothing is summed: a second container
            // replaces the first one's name.
            additionalParams[RewardsKey.GenericName] = reward.GenericName ?? string.Empty;
            string themeId = reward.GetThemeId();
            if (themeIdRequired && !string.IsNullOrEmpty(themeId))
            {
                additionalParams[RewardsKey.ThemeId] = themeId;
            }

            return;
        }

        // Only the timed branch below reads this. A single buff supplies its own duration;
        // otherwise the long value is taken as milliseconds, so 5 400 000 gives 90.
        long minutes = Minutes(reward.IsSingleUnlimitedResourceBuff() && reward.GetDataAsUnlimitedBuff() is { } buff ? buff.Duration : reward.GetLongValue());
        string key;
        long value;
        if (SimpleRewardsToAnalytics.TryGetValue(type, out string? simple))
        {
            (key, value) = (simple, reward.GetLongValue());
        }
        else if (UnlimitedRewardsToAnalytics.TryGetValue(type, out string? unlimited))
        {
            (key, value) = (unlimited, minutes);
        }
        else if (type == RewardType.Card)
        {
            // A missing or JSON null value falls through to the number path with 0, which writes
            // "0" when no card came before.
            if (reward.Value is { Type: not JTokenType.Null } cards)
            {
                // A plain value is written without JSON quotes, a list or object as compact JSON:
                // 7 gives 7, a list gives [7,9].
                string text = cards is JValue plain ? Convert.ToString(plain.Value, CultureInfo.InvariantCulture) ?? string.Empty : cards.ToString(Formatting.None);
                additionalParams[RewardsKey.Cards] = additionalParams.TryGetValue(RewardsKey.Cards, out string? earlier) ? earlier + "," + text : text;
                return;
            }

            (key, value) = (RewardsKey.Cards, 0);
        }
        else
        {
            // A type without a key leaves the caller's dictionary as it was.
            return;
        }

        // Sums through the stored text: "100" followed by 50 gives "150". An entry that is no
        // whole number, such as the joined cards "7,9", is left alone.
        if (!additionalParams.TryGetValue(key, out string? existing))
        {
            additionalParams[key] = Decimal(value);
        }
        else if (long.TryParse(existing, NumberStyles.Integer, CultureInfo.InvariantCulture, out long sum))
        {
            additionalParams[key] = Decimal(sum + value);
        }
    }

    public static KeyValuePair<string, string> GetRewardAnalyticsData(RewardModel reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (reward.RewardType == RewardType.Container)
        {
            return new(RewardsKey.GenericName, reward.GenericName ?? string.Empty);
        }

        var (key, value) = GetRewardAnalyticsValue(reward);
        // An empty key marks a type with no parameter; its value is then empty too, not "0".
        return key.Length == 0 ? new(string.Empty, string.Empty) : new(key, Decimal(value));
    }

    public static KeyValuePair<string, long> GetRewardAnalyticsValue(RewardModel reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        long value = reward.GetLongValue();
        // Types without an arm, Tickets among them, give an empty key and 0. A card gives its long
        // value here, not its text.
        return reward.RewardType switch
        {
            RewardType.Coins or RewardType.Lives or RewardType.Rockets or RewardType.Bombs or RewardType.ColorBlasters or RewardType.Pianos
                or RewardType.Cannons or RewardType.Darts or RewardType.Spinners => new(SimpleRewardsToAnalytics[reward.RewardType], value),
            RewardType.UnlimitedPreloadedRockets or RewardType.UnlimitedPreloadedBombs or RewardType.UnlimitedPreloadedColorBlasters
                or RewardType.UnlimitedLives => new(UnlimitedRewardsToAnalytics[reward.RewardType], Minutes(value)),
            RewardType.UnlimitedItemsMultiplier => new(RewardsKey.ItemsMultiplier, Minutes(value)),
            RewardType.Card => new(RewardsKey.Cards, value),
            _ => new(string.Empty, 0),
        };
    }

    // Whole minutes, cut toward zero: 90 000 ms give 1.
    private static long Minutes(long milliseconds) => (long)TimeSpan.FromMilliseconds(milliseconds).TotalMinutes;

    /// <summary>
    /// Invariant digits, because FillRewardParameter parses this text back with the invariant
    /// culture when it sums.
    /// </summary>
    private static string Decimal(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The parameter keys.</summary>
    public static class RewardsKey
    {
        public const string GenericName = "reward_generic_name";
        public const string ThemeId = "theme_id";
        public const string Coins = "reward_coins";
        public const string Lives = "reward_lives";
        public const string Rockets = "reward_rockets";
        public const string Bombs = "reward_bombs";
        public const string ColorBlasters = "reward_colorBlasters";
        public const string Pianos = "reward_pianos";
        public const string Cannons = "reward_cannons";
        public const string Darts = "reward_darts";
        public const string Spinners = "reward_spinners";
        public const string Cards = "reward_cards";
        public const string Tickets = "reward_tickets";
        public const string UnlimitedPreloadedRocketsTime = "unlimited_preloaded_rockets_time_left";
        public const string UnlimitedPreloadedBombsTime = "unlimited_preloaded_bombs_time_left";
        public const string UnlimitedPreloadedColorBlastersTime = "unlimited_preloaded_colorBlasters_time_left";
        public const string UnlimitedLivesTime = "unlimited_lives_time_left";
        public const string UnlimitedItemsMultiplier = "reward_unlimited_items_multiplied";
        public const string UnlimitedPreloadedRockets = "reward_unlimited_preloaded_rockets";
        public const string UnlimitedPreloadedBombs = "reward_unlimited_preloaded_bombs";
        public const string UnlimitedPreloadedColorBlasters = "reward_unlimited_preloaded_colorBlasters";
        public const string UnlimitedLives = "reward_unlimited_lives";
        /// <summary>
        /// The items multiplier's key in GetRewardAnalyticsValue; FillRewardParameter files the
        /// same type under UnlimitedItemsMultiplier.
        /// </summary>
        public const string ItemsMultiplier = "items_multiplier";
    }
}
