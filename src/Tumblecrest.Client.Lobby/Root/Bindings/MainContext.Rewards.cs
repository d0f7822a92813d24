using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.RewardValidation;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Rewards;
using ILoadingScreen = Tumblecrest.Client.Core.Services.ILoadingScreen;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The claim pipeline's signals, its collect request, the rewards service and the claim manager.</summary>
    public void BindRewardManagers()
    {
        var subRewards = new ClaimedSubRewardSignal();
        var restored = new RestoreOfRewardsFinishedSignal();
        InjectionBinder.Bind<ClaimedSubRewardSignal>().ToValue(subRewards, inject: false).CrossContext();
        InjectionBinder.Bind<RestoreOfRewardsFinishedSignal>().ToValue(restored, inject: false).CrossContext();
        var api = new RewardClaimManagerAPI(() => InjectionBinder.TryGetInstance(out UserData user) ? user.UserID : null);
        InjectionBinder.Bind<IRewardClaimManagerAPI>().ToValue(api, inject: false).CrossContext();
        var service = new RewardsService(api)
        {
            ClaimedSubRewardsSignal = subRewards,
            SwipeManager = InjectionBinder.TryGetInstance(out ISwipeManager swipe) ? swipe : null,
            LoadingScreen = InjectionBinder.TryGetInstance(out ILoadingScreen loading) ? loading : null,
        };
        InjectionBinder.Bind<RewardsService>().ToValue(service, inject: false).CrossContext();
        InjectionBinder.Bind<IRewardsService>().ToValue(service, inject: false).CrossContext();
        var flows = new DefaultClaimRewardFlows(service);
        InjectionBinder.Bind<IRewardSourceFlows>().ToValue(flows, inject: false).CrossContext();
        var claims = new RewardClaimManager(service, restored, subRewards, static () => MainManager.Instance is not null)
        {
            RewardClaimManagerAPI = api,
            SourceFlows = flows,
        };
        InjectionBinder.Bind<RewardClaimManager>().ToValue(claims, inject: false).CrossContext();
        InjectionBinder.Bind<IRewardClaimManager>().ToValue(claims, inject: false).CrossContext();
    }

    /// <summary>The reward validator the claim manager asks before it opens a card chest.</summary>
    public void BindRewardsProviders()
    {
        var validator = new RewardValidatorService();
        InjectionBinder.Bind<IRewardValidatorService>().ToValue(validator, inject: false).CrossContext();
        if (InjectionBinder.TryGetInstance(out RewardClaimManager claims))
        {
            claims.RewardValidatorService = validator;
        }
    }

    // The player data comes later in the bind order than the claim pipeline, which reads it from here on.
    private void ConnectRewardsToPlayer(PlayerData player, PlayerDataProvider provider, IStatsManager stats)
    {
        if (InjectionBinder.TryGetInstance(out RewardsService service))
        {
            service.Player = player;
            service.StatsManager = stats;
            service.BuffsManager = player.BuffsManager;
            service.SwipeManager ??= InjectionBinder.TryGetInstance(out ISwipeManager swipe) ? swipe : null;
            service.LoadingScreen ??= InjectionBinder.TryGetInstance(out ILoadingScreen loading) ? loading : null;
        }

        if (!InjectionBinder.TryGetInstance(out RewardClaimManager claims))
        {
            return;
        }

        claims.PlayerDataProvider = provider;
        claims.ApplyBuff = player.UpdateBuffData;
        claims.CurrentPendingRewards = () => player.Data.PendingRewards;
        _ = new SocialRewardsAutoClaim(player, claims, () => MainManager.Instance is not null
            && InjectionBinder.TryGetInstance(out IApplicationStateManager state)
            && state.CanClaimReward && state.CanShowPopup && state.IsAppLoadedSequenceFinished);
    }
}
