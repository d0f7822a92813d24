/*
 * Holds the badge's analytics fields, which FillData overwrites together so that one instance can
 * serve event after event.
 */
using Tumblecrest.Client.Core.Analytics.DataObjects;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Analytics;

/// <summary>The badge's state and what it would give, for the badge's own events.</summary>
public sealed class HarvestingDataObject : AnalyticsDataObject
{
    public const string ClaimBadgeState = "claim";
    public const string AccumulatingBadgeState = "accumulating";

    [FieldFormat("badge_mode")]
    public string BadgeState = string.Empty;

    [FieldFormat("reward_coins")]
    public long RewardCoins;

    [FieldFormat("reward_tickets")]
    public int RewardTickets;

    [FieldFormat("level_index")]
    public int LevelIndex;

    /// <summary>
    /// Amounts are kept only when the coins are ready: FillData(false, 500, 2, 7) gives
    /// "accumulating", 0 coins, 0 tickets and level 7, while true keeps the 500 and the 2.
    /// </summary>
    public void FillData(bool rewardReady, long coinsReward, int ticketsReward, int levelIndex)
    {
        BadgeState = rewardReady ? ClaimBadgeState : AccumulatingBadgeState;
        RewardCoins = rewardReady ? coinsReward : 0;
        RewardTickets = rewardReady ? ticketsReward : 0;
        LevelIndex = levelIndex;
    }
}
