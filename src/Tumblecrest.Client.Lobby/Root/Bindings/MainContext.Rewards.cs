using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Rewards.Validation;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.RewardLinks;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Client.Lobby.Root.Chains.StandIns;
using Tumblecrest.Client.Lobby.Services;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    private PlayerServices? _playerServices;

    /// <summary>The device clock the lives count on; a test hands in its own before the bindings.</summary>
    public TimeProvider LivesTime { get; set; } = TimeProvider.System;

    /// <summary>The player's services, made with the first of their bind methods; none before.</summary>
    public PlayerServices? PlayerServices => _playerServices;

    private PlayerServices Players => _playerServices ??= new PlayerServices(new PlayerServiceSources
    {
        Preferences = PrefsWrapper.Instance ?? throw new InvalidOperationException("[MainContext] the application is quitting"),
        Runtime = Runtime,
        ProfileChanged = InjectionBinder.GetInstance<ProfileChangedSignal>(),
        StateUpdated = InjectionBinder.GetInstance<StateUpdatedSignal>(),
        LivesTime = LivesTime,
        MainManagerExists = static () => MainManager.Instance is not null,
        ApplicationState = () => InjectionBinder.TryGetInstance(out IApplicationStateManager state) ? state : null,
        LevelSettings = () => InjectionBinder.TryGetInstance(out IDefaultSource settings) ? settings : null,
    });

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
        InjectionBinder.Bind<Features.Rewards.StandIns.CardCompletionClaimStandIn>().ToValue(players.CardCompletions, inject: false).CrossContext();
        InjectionBinder.Bind<RewardClaimManager>().ToValue(players.Claims, inject: false).CrossContext();
        InjectionBinder.Bind<IRewardClaimManager>().ToValue(players.Claims, inject: false).CrossContext();
    }

    /// <summary>The signals of the stat fly effects and of the play button's effect, the lobby's alone, and the payment targets.</summary>
    private void BindStatEffectsFeature()
    {
        InjectionBinder.Bind<AllStatEffectsCompletedSignal>().ToSingleton();
        InjectionBinder.Bind<TriggerPlayButtonEffectSignal>().ToSingleton();
        MediationBinder.Bind<StatWithdrawEffectTarget>().To<StatEffectWithdrawTargetMediator>();
    }

    /// <summary>
    /// The reward links' signals, one object each that every user shares, the link the game was opened with, and the
    /// claim chain that ends by telling whoever waits for it.
    /// </summary>
    private void BindRewardLink()
    {
        var claim = new RewardLinkClaimRewardSignal();
        var finished = new RewardLinkClaimRewardFinishedSignal();
        var openFromBackground = new RewardLinkApplicationOpenFromBackgroundSignal();
        InjectionBinder.Bind<RewardLinkClaimRewardSignal>().ToValue(claim, inject: false);
        InjectionBinder.Bind<RewardLinkClaimRewardFinishedSignal>().ToValue(finished, inject: false);
        InjectionBinder.Bind<RewardLinkApplicationOpenFromBackgroundSignal>().ToValue(openFromBackground, inject: false);
        if (InjectionBinder.TryGetInstance(out Platform.Data.DataFolders folders))
        {
            InjectionBinder.Bind<RewardLinkLaunch>().ToValue(new RewardLinkLaunch(folders), inject: false);
        }

        CommandBinder.Bind<RewardLinkApplicationOpenFromBackgroundSignal>().To<RewardLinkTryRetrieveDataCommand>().InSequence();
        CommandBinder.Bind<RewardLinkClaimRewardSignal>()
            .To<RewardLinkPopupOppenedAnalyticsCommand>()
            .To<RewardLinkShowInvalidLinkPopupCommand>()
            .To<RewardLinkShowAlredyCollectedLinkPopupCommand>()
            .To<RewardLinkClaimRewardCommand>()
            .To<RewardLinkShowExpiredPopupCommand>()
            .To<RewardLinkFinalisationCommand>()
            .InSequence();
    }

    /// <summary>The reward validator the claim manager asks before it opens a card chest, and the reward template provider.</summary>
    public void BindRewardsProviders()
    {
        InjectionBinder.Bind<IRewardValidatorService>().ToValue(Players.Validator, inject: false).CrossContext();
        BindRewardsPrefabProvider();
    }
}
