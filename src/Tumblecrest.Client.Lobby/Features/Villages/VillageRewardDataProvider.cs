/*
 * Keeps the rewards to display as a private copy, replaced whole on each call; null leaves an
 * empty list.
 */
using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Lobby.Features.Villages;

public sealed class VillageRewardDataProvider : IVillageRewardDataProvider
{
    private RewardModel[] _rewards = [];

    public IReadOnlyList<RewardModel> CurrentRewardsToDisplay => _rewards;

    public void SetCurrentRewardsToDisplay(IReadOnlyList<RewardModel>? rewards) => _rewards = rewards is null ? [] : [.. rewards];
}
