using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Client.Lobby.Root.Chains.StandIns;
using Tumblecrest.Client.Lobby.StatusCodes;
using Tumblecrest.Platform.StandIns;

namespace Tumblecrest.Client.Lobby.StandIns;

/// <summary>
/// The lobby's stand-ins: the services its compositions bind before the feature that owns them lands, and the steps of
/// its chains that pass straight through until their owner is built (each the key of its own entry).
/// </summary>
public static class LobbyStandIns
{
    public static IReadOnlyList<StandIn> All { get; } =
    [
        new(typeof(IFacebookSignIn), typeof(FacebookSignInStandIn), "a Facebook sign-in on a platform that has one"),
        new(typeof(IAppleSignIn), typeof(AppleSignInStandIn), "Sign in with Apple on Apple's platforms"),
        new(typeof(IBackFromBackgroundStateHandler), typeof(BackFromBackgroundStandIn), "the application helper"),
        new(typeof(IGameRestarter), typeof(GameRestarterStandIn), "the in-process restart"),
        new(typeof(ISocialLogout), typeof(SocialLogoutStandIn), "the social accounts"),
        new(typeof(IRewardSourceFlows), typeof(DefaultClaimRewardFlows), "the chest, card, village, server-event, tournament and social reward popups"),
        new(typeof(IGiftedLivesHelper), typeof(MockGiftedLivesHelper), "the friends' gifts and the inventory"),
        new(typeof(ILocalNotificationService), typeof(LocalNotificationServiceStandIn), "the device's local notifications"),
        Step<AppHelperInitialiseCommand>("the application helper"),
        Step<ViewExtensionsInitialiseCommand>("the popup helpers' social and reward-claim services"),
        Step<CheckInternetExist>("the start-up commands before the login"),
        Step<InitFirebaseAppCommand>("the crash reporter and analytics clients"),
        Step<CheckUpdatesCommand>("the update check"),
        Step<LoadProfileCommand>("the profile loading"),
        Step<InitLevelsDataCommand>("level progression"),
        Step<InitVillageFastBuildCommand>("the villages' fast build"),
        Step<InitOneSignalCommandNoWait>("push notifications"),
        Step<UpdateDeviceDataCommand>("the device record of the login"),
        Step<InitGenericAssetProviderCommand>("the content packages"),
        Step<OnProfileLoadedCommand>("the profile-loaded processing"),
        Step<StartDownloadEventsAssetsCommand>("server events"),
        Step<UpdateVillageDataCommand>("villages"),
        Step<UpdateFriendsIfFacebookCommand>("the Facebook friends"),
        Step<LoadBackedUpAnalyticsCommand>("the bets' analytics backup"),
        Step<InitHarvestingCommand>("harvesting"),
        Step<UpdateBetsStateFromConfigCommand>("bets"),
        Step<UpdateBetsDefaultAdoCommand>("the bets' analytics defaults"),
        Step<UpdateHarvestingDefaultAdoCommand>("harvesting's analytics defaults"),
        Step<UpdateAttemptAnalyticsCacheCommandAfterLogin>("the attempts' analytics after the login"),
        Step<PreloadFutureVillagesCommand>("villages"),
        Step<CheckUnexpectedApplicationQuitCommand>("the unexpected-quit check of the loading"),
        Step<PreloadVillageRewardAssetsCommand>("villages"),
        Step<PreloadCardChestAssetsCommand>("card collections"),
        Step<PopupTriggerSystemAppLaunchCommand>("the popup trigger system"),
        Step<LoadGameSceneCommand>("the loading chain's scene steps"),
        Step<UpdateHardLevelsAdoCommand>("the hard levels' analytics data"),
        Step<WaitForLevelDataCommand>("level progression"),
        Step<PrewarmBlastSceneCommand>("the loading chain's scene steps"),
        Step<InitializeBuildButtonsCommand>("villages"),
        Step<ChangeLevelButtonCommand>("villages"),
        Step<CheckComingSoonFastBuildCommand>("the villages' fast build"),
        Step<LoadNextVillageCommand>("villages"),
        Step<InitializeEgtOnAppLoadingCommand>("the end-game tournament"),
        Step<UpdateLevelStreakFromBlastConfigRequestCommand>("the level streak"),
        Step<EndDownloadEventsAssetsCommand>("server events"),
        Step<UpdateDlbConfigFromBlast>("level progression's dynamic balance"),
        Step<LoadHudSceneCommand>("the loading chain's scene steps"),
        Step<NavigateToVillageImmediateCommand>("the small lobby commands"),
        Step<ActivateEGTIfReadyCommand>("the end-game tournament"),
        Step<LoadEgtLobbyCommand>("the end-game tournament"),
        Step<LockSwipeCommand>("the small lobby commands"),
        Step<DispatchLoadingFinishedSignal>("the loading chain's scene steps"),
        Step<SendPushNotificationPermissionStateAnalyticsCommand>("push notifications"),
        Step<ClearBackedUpAnalyticsCommand>("the bets' analytics backup"),
        Step<InitFirebaseCrashlyticsCommand>("the crash reporter"),
        Step<ReleaseAlbumAssetsCommand>("card collections"),
        Step<TriggerRestartBadgeSystemCommand>("the rewards' badges"),
        Step<UpdateVillageNotificationCounterCommand>("villages"),
        Step<UpdateServerEventsFromStateCommand>("server events"),
        Step<UpdateHarvestingConfigTicketsCapFromStateCommand>("harvesting"),
        Step<UpdateTicketsInBetsDefaultAdoCommand>("the bets' analytics defaults"),
        Step<UpdateEgtFromStateUpdateCommand>("the end-game tournament"),
        Step<UpdateTournamentsFromStateCommand>("cup tournaments"),
        Step<OnProfileLoadedBlastUpdateCommand>("level progression"),
        Step<DownloadEventsAssetsCommand>("server events"),
        Step<RewardLinkTryRetrieveDataCommand>("reward links"),
        Step<SpawnActiveBadgesCommand>("server events"),
        Step<InitOneSignalTagCommandNoWait>("push notifications"),
        Step<TryShowNamingPopupCommand>("level progression"),
        Step<SpawnOrRefreshHarvestingBadgeCommand>("harvesting"),
        Step<TryStartEndEventsCommand>("server events"),
        Step<WaitForAllPopupsCloseCommand>("villages"),
        Step<PopupTriggerSystemApplicationLoadedCommand>("the popup trigger system"),
        Step<UnlockSwipeCommand>("the small lobby commands"),
        Step<CheckDeviceInfoHapticsCommand>("the return from the background"),
        Step<FailAfterTimeWithoutReloginCommand>("the return from the background"),
        Step<FailIfInPauseOrInLevelupOrInBuildCommand>("the return from the background"),
        Step<ShowLoadingScreenCommand>("the loading screens"),
        Step<ExtraWaitForIOSCommand>("the return from the background"),
        Step<ReLoginAfterMoveFromBackground>("the return from the background"),
        Step<UpdateGameAfterMoveFromBackgroundCommand>("the return from the background"),
        Step<RefreshStoreViewSignalCommand>("the store"),
        Step<HideLoadingScreenCommand>("the loading screens"),
        Step<EventsUpdateCommand>("server events"),
        Step<CancelFbLoginCommand>("the Facebook login"),
        Step<WriteBackgroundTimeCommand>("developer tools"),
        Step<FailIfNotLevelEndCommand>("the level result's sync"),
        Step<UpdateConfigCommand>("the data update system"),
        Step<TrackLevelEndCommand>("the level's analytics"),
        Step<TrackFbLevelEndCommand>("the level's analytics"),
        Step<UpdateHarvestingConfigOnMinLevelCommand>("harvesting"),
        Step<ForceInitializationAfterAllLevelsCompleteCanFailCommand>("the end-game tournament"),
    ];

    private static StandIn Step<T>(string replacedBy) where T : PassThroughCommand => new(typeof(T), typeof(T), replacedBy);
}
