using Tumblecrest.Client.Core.Models.Bets;

namespace Tumblecrest.Client.Lobby.Features.LevelStreak;

public interface ILevelStreakRewardsProvider
{
    /// <summary>The reward of the current step; none when no reward is configured for it.</summary>
    LevelStreakRewardModel? CurrentStreakReward { get; }

    void UpdateStateFromConfig(LevelStreakConfigModel? config);
}
