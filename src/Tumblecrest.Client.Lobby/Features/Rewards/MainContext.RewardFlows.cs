using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.StandIns;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Client.Lobby.Services;
using Tumblecrest.Foundation.Localization;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// The services of the claim manager's village, tournament, server-event, social and compensation flows, asked for
    /// when a flow runs, and the rewards popups that stand in until the server events and the social login have theirs.
    /// </summary>
    private void BindRewardFlows(PlayerServices players)
    {
        players.Claims.FlowServices = new RewardFlowServices
        {
            Runtime = Runtime,
            ShowSpinner = static () => LoadingScreen.ShowLoading(LoadingScreenKind.Spinner),
            HideSpinner = static () => LoadingScreen.HideLoading(LoadingScreenKind.Spinner),
            IsAlbumEventReady = () => Bound<Core.Services.IAlbumEventInfoProvider>() is { IsActiveEventReady: true },
            DataUpdate = Bound<IDataUpdateSystem>,
            IsFastBuildOn = () => Bound<VillageDataProvider>() is { FastBuildFeatureEnable: true },
            VillageChest = Bound<IVillageRewardDataProvider>,
            Analytics = Bound<IAnalyticsManager>,
            Texts = static () => Game.InstanceExists || Game.Host is not null ? Game.Texts : null,
            PlayRewardFlyEffect = Bound<PlayRewardFlyEffectSignal>,
            TriggerPlayButtonEffect = Bound<TriggerPlayButtonEffectSignal>,
        };
        var standIns = new RewardPopupStandIns(Root.Assets, Root.Fonts, Bound<ChestRewardArt>() ?? new ChestRewardArt(Root.Assets), Bound<IRewardsService>,
            () => Bound<IApplicationStateManager>()?.CurrentGameState ?? GameState.None);
        standIns.Register(Runtime);
        Features.Social.Reward.FacebookLoginRewardPopupTemplate.Register(Runtime, Root.Assets, Root.Fonts, Bound<IRewardsService>,
            () => Bound<IApplicationStateManager>()?.CurrentGameState ?? GameState.None);
        InjectionBinder.Bind<RewardPopupStandIns>().ToValue(standIns, inject: false);
    }
}
