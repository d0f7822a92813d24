using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Core.Rewards.Presentation;

/// <summary>Swaps the picture of one reward type for a caller (coins as one coin, or as a big pile).</summary>
public interface IRewardViewOverrider
{
    RewardType RewardType { get; }

    void Execute(ref string rewardKey);
}
