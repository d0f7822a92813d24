using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Core.Rewards.Validation;

public interface IRewardValidatorService
{
    /// <summary>True when every validity condition holds for the reward.</summary>
    bool IsValidUnderConditions(RewardModel reward);
}
