/*
 * Declares which commands answer the login and loading signals; no command runs until its signal
 * is dispatched. The visible hand-overs go through signals: AppStartSignal carries the
 * LoginFlowContext into the start-up sequence, one of three login signals runs a single login
 * command, and GenericLoadingStartSignal opens the long loading sequence. That sequence ends the
 * loading by dispatching LoadingFinishedSignal from one of its own commands, then goes on with
 * work the player does not wait for. Commands share results through injected objects rather than
 * return values, so their order in a chain is part of the contract.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Level.Accumulation;
using Tumblecrest.Client.Level.Attempts;
using Tumblecrest.Client.Level.Completion;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Analytics.Backup;
using Tumblecrest.Client.Lobby.Features.Bets.Analytics;
using Tumblecrest.Client.Lobby.Features.Bets.State;
using Tumblecrest.Client.Lobby.Features.Cards.Commands;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;
using Tumblecrest.Client.Lobby.Features.Events.Commands;
using Tumblecrest.Client.Lobby.Features.HardLevels.Analytics;
using Tumblecrest.Client.Lobby.Features.Harvesting.Analytics;
using Tumblecrest.Client.Lobby.Features.Harvesting.Commands;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.LevelStreak;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Commands;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Client.Lobby.Features.Push.Commands;
using Tumblecrest.Client.Lobby.Features.Social.Friends;
using Tumblecrest.Client.Lobby.Features.Tournaments.Commands;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Commands;
using Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Client.Lobby.Lifecycle;
using Tumblecrest.Client.Lobby.Loading;
using Tumblecrest.Client.Lobby.Loading.Profile;
using Tumblecrest.Client.Lobby.Login.Commands;
using Tumblecrest.Client.Lobby.Navigation;
using Tumblecrest.Client.Lobby.Root.Chains.Commands;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Client.Lobby.Root.Chains.StandIns;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains;

/// <summary>
/// The road from a cold start to the lobby: the start-up chain up to the automatic login, the three login chains and
/// the loading chain that a successful login starts. Every long step is timed for the loading times under its own name.
/// The loading chain's last steps build ahead what the lobby opens later, once the lobby has started and idles.
/// </summary>
public static class AppStartChains
{
    /// <summary>
    /// Call this before any of the signals below is dispatched, since a dispatch finds only the
    /// chains already bound. The two long chains are passed to helpers as the binding that
    /// commands.Bind returns, and each helper closes its chain with InSequence.
    /// </summary>
    public static void Bind(InjectionBinder injection, CommandBinder commands)
    {
        ArgumentNullException.ThrowIfNull(injection);
        ArgumentNullException.ThrowIfNull(commands);

        // Singletons, because sender and listener must hold the same object:
        // DispatchLoadingFinishedSignal and LoadHudSceneCommand have theirs injected, and a
        // listener on another instance would hear nothing. They are bound without CrossContext,
        // unlike many of the signals in GlobalSignalChains.
        injection.Bind<LoadingFinishedSignal>().ToSingleton();
        injection.Bind<ProcessFBLoginFlowStartSignal>().ToSingleton();
        injection.Bind<HUDLoadedSignal>().ToSingleton();
        injection.Bind<StartFirstLoginFlowSignal>().ToSingleton();

        BindStartUp(commands.Bind<AppStartSignal>());
        // Each login way has its own signal and a chain of one tracked command, so a new way needs
        // a signal and a binding here but no change to the start-up or loading chains.
        commands.Bind<StartFBLoginFlowSignal>().ToTracked<FBLoginCommand>().InSequence();
        commands.Bind<StartAppleLoginFlowSignal>().ToTracked<AppleLoginCommand>().InSequence();
        commands.Bind<StartGuestLoginFlowSignal>().ToTracked<GuestLoginCommand>().InSequence();
        BindLoading(commands.Bind<GenericLoadingStartSignal>());

        // Outside the loading chain, so crash reporting is set up again whenever a changed user id
        // is announced, not just once per start.
        commands.Bind<UserIdChangedSignal>().To<InitFirebaseCrashlyticsCommand>().InSequence();
        injection.Bind<SetReadyToUnloadLoadingSceneSignal>().ToSingleton();
    }

    /// <summary>
    /// The connection check comes before the device registration and the login configuration, and
    /// the automatic login comes last, after the terms of use. A step moved behind
    /// TryAutoLoginCommand would no longer be sure to have run before the login.
    /// </summary>
    private static void BindStartUp(CommandBinding chain) => chain
        .To<AppHelperInitialiseCommand>()
        .To<ViewExtensionsInitialiseCommand>()
        .To<ActivateAppStartTracking>()
        .To<SetLoginDateToCurrent>()
        .ToTracked<CheckInternetExist>()
        .ToTracked<RegisterDeviceCommand>()
        .ToTracked<InitFirebaseAppCommand>()
        .ToTracked<GetLoginConfigCommand>()
        .ToTracked<InitAppCommand>()
        .ToTracked<ShowTermsOfUseCommand>()
        .ToTracked<TryAutoLoginCommand>()
        .InSequence();

    /// <summary>
    /// Order matters in several places. The event downloads start early and are ended much later,
    /// so they can overlap the steps between. The lobby scene comes before the level scene and the
    /// HUD. Buttons and swipe are locked before DispatchLoadingFinishedSignal, so the lobby starts
    /// locked; the ApplicationLoadedSignal chain in GlobalSignalChains unlocks both. The analytics
    /// backup is loaded early and cleared only near the end, so a chain that stops before that
    /// leaves it uncleared. WaitForLobbyIdleCommand then waits for 2 to 30 drawn frames before the
    /// two build-ahead steps.
    /// </summary>
    private static void BindLoading(CommandBinding chain) => chain
        .ToTracked<CheckUpdatesCommand>()
        .To<ReadLobbySoundsAheadCommand>()
        .ToTracked<LoadProfileCommand>()
        .ToTracked<InitLevelsDataCommand>()
        .To<InitVillageFastBuildCommand>()
        .To<InitOneSignalCommandNoWait>()
        .To<UpdateDeviceDataCommand>()
        .ToTracked<InitGenericAssetProviderCommand>()
        .ToTracked<OnProfileLoadedCommand>()
        .To<StartDownloadEventsAssetsCommand>()
        .To<UpdateVillageDataCommand>()
        .ToTracked<UpdateFriendsIfFacebookCommand>()
        .ToTracked<UpdateBlastConfigCommand>()
        .To<LoadBackedUpAnalyticsCommand>()
        .ToTracked<FinishStartedBlastAttempt>()
        .ToTracked<InitHarvestingCommand>()
        .ToTracked<UpdateBetsStateFromConfigCommand>()
        .To<UpdateBetsDefaultAdoCommand>()
        .To<UpdateHarvestingDefaultAdoCommand>()
        .To<UpdateAttemptAnalyticsCacheCommand>()
        .To<UpdateAttemptAnalyticsCacheCommandAfterLogin>()
        .ToTracked<PreloadFutureVillagesCommand>()
        .ToTracked<CheckUnexpectedApplicationQuitCommand>()
        .ToTracked<PreloadVillageRewardAssetsCommand>()
        .ToTracked<PreloadCardChestAssetsCommand>()
        .ToTracked<PopupTriggerSystemAppLaunchCommand>()
        .To<PreloadLobbySoundsCommand>()
        .ToTracked<LoadGameSceneCommand>()
        .To<UpdateHardLevelsAdoCommand>()
        .To<WaitForLevelDataCommand>()
        .ToTracked<PrewarmBlastSceneCommand>()
        .ToTracked<InitializeBuildButtonsCommand>()
        .ToTracked<ChangeLevelButtonCommand>()
        .To<CheckComingSoonFastBuildCommand>()
        .ToTracked<LoadNextVillageCommand>()
        .ToTracked<InitializeEgtOnAppLoadingCommand>()
        .ToTracked<UpdateLevelStreakFromBlastConfigRequestCommand>()
        .ToTracked<EndDownloadEventsAssetsCommand>()
        .ToTracked<UpdateDlbConfigFromBlast>()
        .ToTracked<ProvideServerEventBlastDataCommand>()
        .ToTracked<LoadHudSceneCommand>()
        .To<WaitDefaultHudViewsAndShowHudCommand>()
        .To<NavigateToVillageImmediateCommand>()
        .To<ActivateEGTIfReadyCommand>()
        .To<LoadEgtLobbyCommand>()
        .To<LockLobbyButtonsCommand>()
        .To<LockSwipeCommand>()
        .To<DispatchLoadingFinishedSignal>()
        .To<FinalizeAppStartTracking>()
        .To<SendPushNotificationPermissionStateAnalyticsCommand>()
        .To<ClearBackedUpAnalyticsCommand>()
        .To<WaitForLobbyIdleCommand>()
        .To<BuildStartPopupAheadCommand>()
        .To<BuildLeaderboardAheadCommand>()
        .InSequence();
}
