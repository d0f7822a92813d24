using Tumblecrest.Client.Core.Models.Level;

namespace Tumblecrest.Client.Level.Rewards;

/// <summary>The attempt's jackpot and the multiplier its bet mode gives it.</summary>
public interface IJackpotDataProvider
{
    /// <summary>A jackpot is held for the attempt and bets are on.</summary>
    bool IsActive => JackpotReward is not null;

    InLevelRewardModel? JackpotReward { get; }

    long RewardAmount { get; }

    int Multiplier { get; }
}
