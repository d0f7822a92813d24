/*
 * Replaces a coins reward's key, through the ref parameter, with the large-bunch sprite; a null or
 * empty key stays as it is.
 */
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Core.Rewards.Presentation;

public sealed class CoinsToLargeBunchOfCoinsRewardViewOverrider : IRewardViewOverrider
{
    public RewardType RewardType => RewardType.Coins;

    public void Execute(ref string rewardKey)
    {
        if (!string.IsNullOrEmpty(rewardKey))
        {
            rewardKey = GenericViewConsts.LargeBunchOfCoinsSprite;
        }
    }
}
