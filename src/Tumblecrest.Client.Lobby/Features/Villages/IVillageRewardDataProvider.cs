using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Lobby.Features.Villages;

/// <summary>The rewards shown for the current village (its completion chest).</summary>
public interface IVillageRewardDataProvider
{
    IReadOnlyList<RewardModel> CurrentRewardsToDisplay { get; }

    void SetCurrentRewardsToDisplay(IReadOnlyList<RewardModel>? rewards);
}
