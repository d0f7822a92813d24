using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Analytics;

/// <summary>The result of the completed level, filled by the level flow and read by the lobby's reward handling.</summary>
public sealed class BlastLevelCompleteResultModel
{
    public const string CoinsType = "coins";
    public const string StarsType = "stars";
    public const string JackpotType = "jackpot";
    public const string GmsType = "gms";

    public int LevelIndex { get; set; }

    public long CoinsReward { get; set; }

    /// <summary>The coins won inside the level; the same payout as <see cref="CoinsReward"/>.</summary>
    public long CoinsInBlastReward { get; set; }

    public long StarsReward { get; set; }

    public long CrownReward { get; set; }

    public GoalData[]? CompletedGoals { get; set; }

    public List<ItemToAccumulate>? AccumulatedItems { get; set; }

    public bool ProcessRewardsSilent { get; set; }

    public BlastRewardItemModel[]? RewardsBreakdown { get; set; }

    /// <summary>Nothing to count up means nothing to wait for; otherwise only a silent result skips the animation.</summary>
    public bool CanDisplayAnimation => (CoinsReward == 0 && StarsReward == 0) || ProcessRewardsSilent;

    /// <summary>Clears the rewards of the last level; its index, items and breakdown stay for the lobby to read.</summary>
    public void Reset()
    {
        CompletedGoals = null;
        CoinsReward = 0;
        CoinsInBlastReward = 0;
        StarsReward = 0;
        CrownReward = 0;
        ProcessRewardsSilent = false;
    }

    /// <summary>
    /// Clears the last level's rewards and its breakdown as a level starts: a level whose sync then fails has no
    /// breakdown of its own, and must show none rather than the last level's.
    /// </summary>
    public void BeginLevel()
    {
        Reset();
        RewardsBreakdown = null;
    }

    /// <summary>
    /// Takes a sync's breakdown of the completed level's rewards: the coins are the coins line plus the jackpot line,
    /// the stars the stars line. Each breakdown stands alone, so a line it lacks is worth nothing, never the last
    /// level's amount; without a breakdown the rewards stay as they are.
    /// </summary>
    public void TakeRewardsBreakdown(BlastRewardItemModel[]? breakdown)
    {
        RewardsBreakdown = breakdown;
        if (breakdown is null)
        {
            return;
        }

        CoinsReward = (breakdown.GetItemByType(CoinsType)?.ResultCount ?? 0) + (breakdown.GetItemByType(JackpotType)?.ResultCount ?? 0);
        StarsReward = breakdown.GetItemByType(StarsType)?.ResultCount ?? 0;
    }

    public BlastRewardItemModel? GetCoinsBreakdown() => RewardsBreakdown.GetItemByType(CoinsType);

    public BlastRewardItemModel? GetStarsBreakdown() => RewardsBreakdown.GetItemByType(StarsType);

    public BlastRewardItemModel? GetGMSBreakdown() => RewardsBreakdown.GetItemByType(GmsType);
}
