using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Rewards.Validation;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Client.Lobby.Features.Rewards.LevelFlow;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The claim pipeline's signals, its collect request, the rewards service and the claim manager.</summary>
    public void BindRewardManagers()
    {
        var players = Players;
        InjectionBinder.Bind<UpdateUsersDiceAmountSignal>().ToSingleton().CrossContext();
        InjectionBinder.Bind<ClaimedSubRewardSignal>().ToValue(players.SubRewards, inject: false).CrossContext();
        InjectionBinder.Bind<RestoreOfRewardsFinishedSignal>().ToValue(players.Restored, inject: false).CrossContext();
        InjectionBinder.Bind<IRewardClaimManagerAPI>().ToValue(players.Api, inject: false).CrossContext();
        InjectionBinder.Bind<RewardsService>().ToValue(players.RewardsService, inject: false).CrossContext();
        InjectionBinder.Bind<IRewardsService>().ToValue(players.RewardsService, inject: false).CrossContext();
        BindChestRewards(players);
        BindRewardFlows(players);
        InjectionBinder.Bind<IRewardSourceFlows>().ToValue(players.Claims.SourceFlows, inject: false).CrossContext();
        InjectionBinder.Bind<Features.Cards.Album.Completion.CardCompletionClaimFlows>().ToValue(players.CardCompletions, inject: false).CrossContext();
        InjectionBinder.Bind<RewardClaimManager>().ToValue(players.Claims, inject: false).CrossContext();
        InjectionBinder.Bind<IRewardClaimManager>().ToValue(players.Claims, inject: false).CrossContext();

        // A new one for each request, and the lobby's own: the level scene builds its level-end flights itself.
        InjectionBinder.Bind<IConditionalDefaultReward>().To<DefaultBlastLevelReward>();
    }

    /// <summary>The reward validator the claim manager asks before it opens a card chest, and the reward template provider.</summary>
    public void BindRewardsProviders()
    {
        InjectionBinder.Bind<IRewardValidatorService>().ToValue(Players.Validator, inject: false).CrossContext();
        BindRewardsPrefabProvider();
    }
}
