/*
 * Filters an array of rewards through a validator into a new list, leaving the array unchanged.
 */
using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Core.Rewards.Validation;

public static class IRewardValidatorServiceExtensions
{
    /// <summary>The rewards the validator accepts, in their order.</summary>
    public static List<RewardModel> GetValidRewardsOnly(this IRewardValidatorService validator, RewardModel[] rewards)
    {
        ArgumentNullException.ThrowIfNull(validator);
        ArgumentNullException.ThrowIfNull(rewards);
        // Sized for all rewards passing, so adding never has to grow it; an empty array gives an
        // empty list.
        var valid = new List<RewardModel>(rewards.Length);
        foreach (var reward in rewards)
        {
            if (validator.IsValidUnderConditions(reward))
            {
                valid.Add(reward);
            }
        }

        return valid;
    }
}
