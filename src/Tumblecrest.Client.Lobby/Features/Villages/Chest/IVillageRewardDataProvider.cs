using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Lobby.Features.Villages.Chest;

/// <summary>The village-complete chest: what it holds and the theme of its art.</summary>
public interface IVillageRewardDataProvider
{
    RewardModel[] RewardModel { get; }

    void SetCurrentRewardsToDisplay(RewardModel[]? rewards);

    /// <summary>None until a chest with a container reward has been set.</summary>
    string? ChestThemeID { get; }
}
