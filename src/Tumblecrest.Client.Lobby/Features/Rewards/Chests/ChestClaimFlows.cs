using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>
/// The chest flows of the claim: a server event's chest and the chest of a parent reward open their chest popup, and
/// a card chest its card chest sequence; every other flow goes on to the flows given.
/// </summary>
public sealed class ChestClaimFlows : IRewardSourceFlows
{
    private readonly RewardClaimManager _manager;
    private readonly IRewardSourceFlows _others;

    public ChestClaimFlows(RewardClaimManager manager, IRewardSourceFlows others)
    {
        _manager = manager ?? throw new ArgumentNullException(nameof(manager));
        _others = others ?? throw new ArgumentNullException(nameof(others));
    }

    public Task Claim(RewardFlow flow, PendingReward reward, RewardFlowArgs args)
    {
        ArgumentNullException.ThrowIfNull(reward);
        ArgumentNullException.ThrowIfNull(args);
        return flow switch
        {
            RewardFlow.ComplexChestEntry => _manager.ClaimComplexChestEntryAsync(reward, args.IsRestore,
                new RewardClaimManager.GeneralDependencyDto(ChestAnimationType.FromCenter, CanStartAnimation: args.CanPlayAnimation), args.ClaimClicked),
            RewardFlow.GmsSingleRewardChest => _manager.ClaimComplexChestEntryAsync(reward, args.IsRestore,
                new RewardClaimManager.GeneralDependencyDto(ChestAnimationType.GMSSingleReward, CanStartAnimation: args.CanPlayAnimation,
                    StartPointA2B: args.IsRestore ? null : _manager.Chests?.GameUi()?.BlastGMSRewardOnProgressBar), args.ClaimClicked),
            RewardFlow.CardChest => _manager.ClaimComplexChestEntryAsync(reward, args.IsRestore,
                new RewardClaimManager.GeneralDependencyDto(ChestAnimationType.FromCenter), null),
            _ => _others.Claim(flow, reward, args),
        };
    }
}
