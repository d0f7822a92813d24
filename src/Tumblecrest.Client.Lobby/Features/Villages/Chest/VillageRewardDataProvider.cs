using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Lobby.Features.Villages.Chest;

/// <summary>Holds the chest of the current village; its last container reward gives the theme of its art.</summary>
public sealed class VillageRewardDataProvider : IVillageRewardDataProvider
{
    private RewardModel[] _rewardModel = [];

    public RewardModel[] RewardModel => _rewardModel;

    public string? ChestThemeID { get; private set; }

    /// <summary>An absent array (prices without "rewards") is an empty chest; the theme stays as it was.</summary>
    public void SetCurrentRewardsToDisplay(RewardModel[]? rewards)
    {
        _rewardModel = rewards ?? [];
        foreach (var reward in _rewardModel)
        {
            if (reward is not null && string.Equals(reward.Name, Core.Models.Rewards.RewardModel.ContainerName, StringComparison.Ordinal))
            {
                ChestThemeID = reward.GetThemeId();
            }
        }
    }
}
