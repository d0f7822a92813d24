/*
 * Carries one snapshot of store or promotion state as loosely typed text, so that values from
 * different sources can be reported under one set of fields. It does no checking or conversion:
 * whoever fills an instance decides the format of dates, prices and counts. Values stay until they
 * are overwritten, so an instance used for a second product keeps the first one's rewards unless
 * ResetRewards runs before the new ones are written.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;

namespace Tumblecrest.Client.Lobby.Features.Store.Analytics;

/// <summary>What the player last saw and chose in the store or a promotion; a null field is sent as a key without a value.</summary>
public sealed class StoreAnalyticsDTO
{
    public string? FlowID { get; set; }

    public string? StoreName { get; set; }

    public string? StoreSource { get; set; }

    public string? StoreDefault { get; set; }

    public string? BundlesShown { get; set; }

    public string? CoinShown { get; set; }

    public string? SingleShown { get; set; }

    public string? StoreID { get; set; }

    public string? Segment { get; set; }

    public string? Price { get; set; }

    public string? OriginalPrice { get; set; }

    public string? Description { get; set; }

    public string? Type { get; set; }

    public string? KeySku { get; set; }

    public RewardType? RewardItemKind { get; set; }

    public long? RewardItemAmount { get; set; }

    public string? RewardLives { get; set; }

    public string? RewardCoins { get; set; }

    public string? RewardRockets { get; set; }

    public string? RewardBombs { get; set; }

    public string? RewardColorBlasters { get; set; }

    public string? RewardPianos { get; set; }

    public string? RewardCannons { get; set; }

    public string? RewardDarts { get; set; }

    public string? RewardSpinners { get; set; }

    public string? RewardUnlimitedLives { get; set; }

    public string? RewardUnlimitedRockets { get; set; }

    public string? RewardUnlimitedBombs { get; set; }

    public string? RewardUnlimitedColorBlasters { get; set; }

    public string? ProductName { get; set; }

    public string? ShownMinimized { get; set; }

    public string? Priority { get; set; }

    /// <summary>
    /// Not nullable, unlike the text fields, so it cannot express "not set" by being null.
    /// </summary>
    public PromotionPlacement PromotionPlacement { get; set; }

    public string? PinToTop { get; set; }

    public string? SubType { get; set; }

    public string? Index { get; set; }

    public string? Limit { get; set; }

    public string? StartDate { get; set; }

    public string? EndDate { get; set; }

    public string? EndsAt { get; set; }

    public string? Duration { get; set; }

    public string? ThemeId { get; set; }

    public string? ChestGenericNames { get; set; }

    /// <summary>
    /// Starts at 0 and cannot be null, so no chests and a count that was not filled in look the
    /// same.
    /// </summary>
    public int ChestsCount { get; set; }

    /// <summary>
    /// Clears the per-reward texts only. RewardItemKind, RewardItemAmount, ChestGenericNames and
    /// ChestsCount keep their values, so the caller has to overwrite those itself. A new reward
    /// text property must be added to one of these chains, or its old value survives into the next
    /// product.
    /// </summary>
    public void ResetRewards()
    {
        RewardLives = RewardCoins = RewardRockets = RewardBombs = RewardColorBlasters = RewardPianos = RewardCannons = RewardDarts = RewardSpinners = null;
        RewardUnlimitedLives = RewardUnlimitedRockets = RewardUnlimitedBombs = RewardUnlimitedColorBlasters = null;
    }
}
