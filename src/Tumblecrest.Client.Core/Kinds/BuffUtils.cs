/*
 * Translates timed buffs between three forms: server name, BuffKind and RewardType. The name
 * constants feed both the dictionary and ToStringExt, which keeps the two in step. A new buff
 * needs an entry in the dictionary and in both switches.
 */
namespace Tumblecrest.Client.Core.Kinds;

/// <summary>The five timed buffs by their server names, kinds and reward types.</summary>
public static class BuffUtils
{
    public const string UNLIMITED_LIVES = "unlimited_lives";
    public const string UNLIMITED_ROCKETS = "unlimited_rockets";
    public const string UNLIMITED_BOMBS = "unlimited_bombs";
    public const string UNLIMITED_COLORBLASTERS = "unlimited_colorBlasters";
    public const string UNLIMITED_ITEMS_MULTIPLIED = "unlimited_items_multiplied";

    /// <summary>
    /// Matching is ordinal, so case counts: "unlimited_colorBlasters" is found and
    /// "unlimited_colorblasters" is not. The indexer throws for an unknown name, so use TryGetValue
    /// for names that may be new.
    /// </summary>
    public static IReadOnlyDictionary<string, BuffKind> StringToBuffKind { get; } = new Dictionary<string, BuffKind>(StringComparer.Ordinal)
    {
        [UNLIMITED_LIVES] = BuffKind.UnlimitedLives,
        [UNLIMITED_ROCKETS] = BuffKind.UnlimitedPreloadedRockets,
        [UNLIMITED_BOMBS] = BuffKind.UnlimitedPreloadedBombs,
        [UNLIMITED_COLORBLASTERS] = BuffKind.UnlimitedPreloadedColorBlasters,
        [UNLIMITED_ITEMS_MULTIPLIED] = BuffKind.UnlimitedItemsMultiplied,
    };

    /// <summary>
    /// Reward types that are not timed buffs give Undefined rather than an exception, so callers
    /// must check for it.
    /// </summary>
    public static BuffKind ToBuffKind(RewardType type) => type switch
    {
        RewardType.UnlimitedLives => BuffKind.UnlimitedLives,
        RewardType.UnlimitedPreloadedRockets => BuffKind.UnlimitedPreloadedRockets,
        RewardType.UnlimitedPreloadedBombs => BuffKind.UnlimitedPreloadedBombs,
        RewardType.UnlimitedPreloadedColorBlasters => BuffKind.UnlimitedPreloadedColorBlasters,
        RewardType.UnlimitedItemsMultiplier => BuffKind.UnlimitedItemsMultiplied,
        _ => BuffKind.Undefined,
    };

    /// <summary>
    /// UnlimitedPreloadedRockets gives "unlimited_rockets", which the dictionary maps back to the
    /// same buff kind. Other types fall back to their enum name, which is not a key there.
    /// </summary>
    public static string ToStringExt(RewardType type) => type switch
    {
        RewardType.UnlimitedLives => UNLIMITED_LIVES,
        RewardType.UnlimitedPreloadedRockets => UNLIMITED_ROCKETS,
        RewardType.UnlimitedPreloadedBombs => UNLIMITED_BOMBS,
        RewardType.UnlimitedPreloadedColorBlasters => UNLIMITED_COLORBLASTERS,
        RewardType.UnlimitedItemsMultiplier => UNLIMITED_ITEMS_MULTIPLIED,
        _ => type.ToString(),
    };
}
