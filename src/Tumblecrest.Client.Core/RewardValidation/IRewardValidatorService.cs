using Tumblecrest.Client.MetaCore.Models.Rewards;

namespace Tumblecrest.Client.MetaCore.Rewards;

public interface IRewardValidatorService
{
    /// <summary>True when every validity condition holds for the reward.</summary>
    bool IsValidUnderConditions(RewardModel reward);
}
