using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>
/// The chest flows of the claim: a server event's chest and the chest of a parent reward open their chest popup, a
/// card chest its card chest sequence, and a compensation reward its popup (claimed when the popup closes); every
/// other flow goes on to the flows given.
/// </summary>
public sealed class ChestClaimFlows : IRewardSourceFlows
{
    public const string PendingRewardPopupSource = "HandlePendingReward";

    private readonly RewardClaimManager _manager;
    private readonly IRewardSourceFlows _others;
    private readonly IRewardsService _rewards;

    public ChestClaimFlows(RewardClaimManager manager, IRewardSourceFlows others, IRewardsService rewards)
    {
        _manager = manager ?? throw new ArgumentNullException(nameof(manager));
        _others = others ?? throw new ArgumentNullException(nameof(others));
        _rewards = rewards ?? throw new ArgumentNullException(nameof(rewards));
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
            RewardFlow.Compensation => ClaimCompensationAsync(reward, args),
            _ => _others.Claim(flow, reward, args),
        };
    }

    /// <summary>
    /// Shows the compensation popup when the village screen shows and no other reward popup is open, and claims the
    /// reward once the popup has closed (or was refused); otherwise the reward takes the plain claim.
    /// </summary>
    private async Task ClaimCompensationAsync(PendingReward reward, RewardFlowArgs args)
    {
        var services = _manager.Chests;
        if (reward.Value is not [var first, ..] || _manager.HasOpenPopup || services is null || !services.IsVillageScreen()
            || services.ViewManager() is not { } views)
        {
            await _others.Claim(RewardFlow.Compensation, reward, args);
            return;
        }

        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var data = new Pending.PendingRewardPopupData(first.RewardType, first.GetLongValue());
        var request = new Core.Popups.GameBaseViewArgs(Pending.PendingRewardPopup.SCENE_NAME, null, () => closed.TrySetResult(), PendingRewardPopupSource, data,
            true, true, false, null, null, unlockInputDuringPopup: true);
        void OnBlocked(Core.Popups.ViewArgs blocked)
        {
            if (ReferenceEquals(blocked, request))
            {
                closed.TrySetResult();
            }
        }

        _manager.HasOpenPopup = true;
        views.OnPopupBlocked += OnBlocked;
        try
        {
            views.ShowPopup(request);
            await closed.Task;
            await _rewards.HandleClaimedRewards(reward, withTransition: true);
        }
        finally
        {
            views.OnPopupBlocked -= OnBlocked;
            _manager.HasOpenPopup = false;
        }
    }
}
