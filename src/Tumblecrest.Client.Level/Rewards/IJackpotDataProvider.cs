using Tumblecrest.Client.Core.Models.Level;

namespace Tumblecrest.Client.Level.Rewards;

/// <summary>The bet mode's jackpot as the level sees it.</summary>
public interface IJackpotDataProvider
{
    InLevelRewardModel? JackpotReward { get; }

    long RewardAmount { get; }

    int Multiplier { get; }
}
