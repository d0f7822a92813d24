/*
 * Gives the claim manager lookups for the services its reward flows use, and registers how the
 * rewards popup and the social login's popup are built. BindRewardManagers calls it after the
 * chest rewards are bound and before it binds the claim manager. Most entries hold the lookup
 * rather than its result, so a service is resolved when a flow asks for it.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.Gms;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Client.Lobby.Services;
using Tumblecrest.Foundation.Localization;
using ILoadingScreen = Tumblecrest.Client.Core.Services.ILoadingScreen;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// The services of the claim manager's village, tournament, server-event, social and compensation flows, asked for
    /// when a flow runs, and the rewards popup with the social login's.
    /// </summary>
    private void BindRewardFlows(PlayerServices players)
    {
        // The album and fast-build checks are property patterns, so they answer false while their
        // provider is not bound.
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
        // Resolved once here and captured by the builder below, so each build of the popup draws
        // from the same art.
        var art = Bound<ChestRewardArt>() ?? new ChestRewardArt(Root.Assets);
        // The builder runs for a scene of this name, not during binding.
        Runtime.Scenes.Register(nameof(SceneKind.RewardsPopup), scene => GmsRewardsPopupTemplate.Build(scene, Root.Assets, Root.Fonts, art,
            Bound<ILoadingScreen>, Bound<ITimeStateManager>));
        // Without a state manager the popup reads the game state as None.
        Features.Social.Reward.FacebookLoginRewardPopupTemplate.Register(Runtime, Root.Assets, Root.Fonts, Bound<IRewardsService>,
            () => Bound<IApplicationStateManager>()?.CurrentGameState ?? GameState.None);
    }
}
