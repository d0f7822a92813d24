using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Lobby.Features.Rewards.StandIns;

/// <summary>
/// Stands in for the card collections' set- and album-completion popups until the card feature is built: such a
/// reward is collected and counted by the plain claim, so nothing is lost meanwhile.
/// </summary>
public sealed class CardCompletionClaimStandIn : IRewardSourceFlows
{
    private readonly IRewardsService _rewards;

    public CardCompletionClaimStandIn(IRewardsService rewards)
    {
        _rewards = rewards ?? throw new ArgumentNullException(nameof(rewards));
    }

    public Task Claim(RewardFlow flow, PendingReward reward, RewardFlowArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        return _rewards.HandleClaimedRewards(reward, args.WithTransition);
    }
}
