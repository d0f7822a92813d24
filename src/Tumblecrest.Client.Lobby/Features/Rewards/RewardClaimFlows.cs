/*
 * Maps each reward flow to the method that claims it and returns that method's task. Claim itself
 * only checks its arguments and chooses; popups and the collect belong to the chosen method. The
 * three chest flows share ClaimComplexChestEntryAsync and differ in the animation, start gate,
 * start point and callback they pass.
 */
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;

namespace Tumblecrest.Client.Lobby.Features.Rewards;

/// <summary>
/// The claim manager's flows by where a reward came from: the chests, the village chest, the rewards popup of the
/// tournaments and the server events, the social popups and the compensation popup; the card collections'
/// completion flows go to the flows given for them.
/// </summary>
public sealed class RewardClaimFlows : IRewardSourceFlows
{
    /// <summary>
    /// Its Chests services are read at each single-reward claim, so the start point follows what is
    /// set at that time.
    /// </summary>
    private readonly RewardClaimManager _manager;
    private readonly IRewardSourceFlows _cardCompletions;

    public RewardClaimFlows(RewardClaimManager manager, IRewardSourceFlows cardCompletions)
    {
        _manager = manager ?? throw new ArgumentNullException(nameof(manager));
        _cardCompletions = cardCompletions ?? throw new ArgumentNullException(nameof(cardCompletions));
    }

    /// <summary>
    /// Not async, so a null argument or an unlisted flow throws at the call itself instead of
    /// through the returned task.
    /// </summary>
    public Task Claim(RewardFlow flow, PendingReward reward, RewardFlowArgs args)
    {
        ArgumentNullException.ThrowIfNull(reward);
        ArgumentNullException.ThrowIfNull(args);
        // For the chest entries ClaimClicked runs when the whole entry ends, even after a failure,
        // and not at the tap; CardChest passes none. The single-reward chest has no start point on
        // a restore or without a game UI. The login, friend and compensation flows get only the
        // reward, so the restore flag and callbacks do not reach them.
        return flow switch
        {
            RewardFlow.ComplexChestEntry => _manager.ClaimComplexChestEntryAsync(reward, args.IsRestore,
                new RewardClaimManager.GeneralDependencyDto(ChestAnimationType.FromCenter, CanStartAnimation: args.CanPlayAnimation), args.ClaimClicked),
            RewardFlow.GmsSingleRewardChest => _manager.ClaimComplexChestEntryAsync(reward, args.IsRestore,
                new RewardClaimManager.GeneralDependencyDto(ChestAnimationType.GMSSingleReward, CanStartAnimation: args.CanPlayAnimation,
                    StartPointA2B: args.IsRestore ? null : _manager.Chests?.GameUi()?.BlastGMSRewardOnProgressBar), args.ClaimClicked),
            RewardFlow.CardChest => _manager.ClaimComplexChestEntryAsync(reward, args.IsRestore,
                new RewardClaimManager.GeneralDependencyDto(ChestAnimationType.FromCenter), null),
            RewardFlow.VillageComplete => _manager.ClaimVillageComplete(reward, args.IsRestore, args.CanPlayAnimation),
            RewardFlow.EgtReward => _manager.ClaimEgtReward(reward, args.IsRestore, args.CanPlayAnimation, args.ClaimClicked),
            RewardFlow.GmsReward => _manager.ClaimGMSReward(reward, args.IsRestore, args.CanPlayAnimation, args.ClaimClicked),
            RewardFlow.FacebookLogin => _manager.HandleFacebookLoginReward(reward),
            RewardFlow.FriendJoined => _manager.HandleFriendJoinedPopup(reward),
            RewardFlow.Compensation => _manager.HandleCompensationReward(reward),
            RewardFlow.SetCompletion or RewardFlow.AlbumCompletion => _cardCompletions.Claim(flow, reward, args),
            _ => throw new ArgumentOutOfRangeException(nameof(flow), flow, "no claim flow of this kind"),
        };
    }
}
