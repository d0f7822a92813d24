/*
 * Names the themed reward assets asked of the asset provider, and the two coin keys in the
 * built-in sprite table.
 */
namespace Tumblecrest.Client.Core.Rewards.Presentation;

public static class GenericViewConsts
{
    public const string RewardSprite = "rewardSprite";
    public const string ChestRewardSkeleton = "gmsChestRewardSpine";
    public const string BlastRewardTemplate = "blastRewardPrefab";
    public const string SingleCoinSprite = "single_coin";
    public const string LargeBunchOfCoinsSprite = "coins_bunch_large";
}
