using Tumblecrest.Client.Core.Models.Level;

namespace Tumblecrest.Client.Level.Rewards;

/// <summary>
/// Stands in for the lobby's jackpot model: the attempt's jackpot reward from the attempt configuration, its
/// amount and the bet multiplier. Without a reward the jackpot is not armed.
/// </summary>
public sealed class JackpotDataProvider : IJackpotDataProvider
{
    public InLevelRewardModel? JackpotReward { get; set; }

    public long RewardAmount { get; set; }

    public int Multiplier { get; set; } = 1;

    /// <summary>Takes the attempt's jackpot from the in-level rewards the attempt configuration brought.</summary>
    public void Update(IEnumerable<InLevelRewardModel>? rewards, int multiplier)
    {
        JackpotReward = rewards?.FirstOrDefault(reward => reward.BoardRewardType == Core.Kinds.BoardRewardType.Jackpot);
        RewardAmount = JackpotReward?.Amount ?? 0;
        Multiplier = Math.Max(1, multiplier);
    }
}
