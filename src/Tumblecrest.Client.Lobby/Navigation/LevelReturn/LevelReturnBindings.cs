using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Composition;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Level.Completion;
using Tumblecrest.Client.Level.Flow.Commands;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Bets.Analytics;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;
using Tumblecrest.Client.Lobby.Features.Events.Commands;
using Tumblecrest.Client.Lobby.Features.HardLevels;
using Tumblecrest.Client.Lobby.Features.Harvesting.Analytics;
using Tumblecrest.Client.Lobby.Features.Harvesting.Commands;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.LevelPopups.Closing;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Client.Lobby.Features.RewardFlights.LevelRewards;
using Tumblecrest.Client.Lobby.Features.Rewards.LevelFlow;
using Tumblecrest.Client.Lobby.Features.Store.Screen;
using Tumblecrest.Client.Lobby.Features.Tournaments.Commands;
using Tumblecrest.Client.Lobby.Features.Villages.Commands;
using Tumblecrest.Client.Lobby.Features.Villages.NamingPopup;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Client.Lobby.Root.Chains.StandIns;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Navigation.LevelReturn;

/// <summary>
/// The way between the lobby and the level scene: the level loader's signals, shared with the level scene, and the
/// chains that run as the level's loading screen comes up, as its finishing animation ends, as it starts to unload and,
/// the long one, once it is gone and the player is taken back to the village.
/// </summary>
public static class LevelReturnBindings
{
    public static void Bind(InjectionBinder injection, CommandBinder commands)
    {
        ArgumentNullException.ThrowIfNull(injection);
        ArgumentNullException.ThrowIfNull(commands);
        BindSignals(injection);
        BindChains(commands);
        BindReturnChain(commands.Bind<BlastUnloadedSignal>());
    }

    // The signals these chains hear, shared so the level scene's loader finds them bound and dispatches the lobby's
    // own; a composition that bound one before (the level's shell, a test) keeps its own. The loader's other signals and
    // its loaded events are the level scene's, which shares them as it comes up.
    private static void BindSignals(InjectionBinder injection)
    {
        BindShared<BlastUnloadedSignal>(injection);
        BindShared<BlastLoadScreenSceneLoadedSignal>(injection);
        BindShared<BlastFinishAnimationSignal>(injection);
        BindShared<BlastUnloadStartSignal>(injection);
        if (!injection.HasBinding<ChapterCompleteFtueLock>())
        {
            injection.Bind<ChapterCompleteFtueLock>().ToSingleton();
        }
    }

    private static void BindShared<TSignal>(InjectionBinder injection)
    {
        if (!injection.HasBinding<TSignal>())
        {
            injection.Bind<TSignal>().ToSingleton().CrossContext();
        }
    }

    private static void BindChains(CommandBinder commands)
    {
        commands.Bind<ChangeNavigationStartSignal>().To<BadgeServiceNavigationStateChangingCommand>().InSequence();
        commands.Bind<BlastUnloadStartSignal>().To<UpdateConfigCommand_IfLevelQuit>().To<BuildLeaderboardAheadCommand>().InSequence();
        commands.Bind<BlastLoadScreenSceneLoadedSignal>()
            .To<SignalDispatchCommand<InstantHideHudSignal>>()
            .To<LevelStartClosePopupImmediateCommand>()
            .To<LevelStartCloseImmediatePopupCommand_Bets>()
            .To<BuildLevelEndPopupsAheadCommand>()
            .InSequence();
        commands.Bind<BlastFinishAnimationSignal>().To<UnlockInputCommand>().InSequence();
    }

    // Input and the lobby buttons are held from the first step; input comes back with the general unlock, the buttons
    // with the last step, unless the chapter-complete tutorial keeps them.
    private static void BindReturnChain(CommandBinding chain) => chain
        .To<LockInputCommand>()
        .To<LockLobbyButtonsCommand>()
        .To<VillageScreenActivityExitFromBlastStarted>()
        .To<EnableRewardsCommand>()
        .To<UpdateBetsDefaultAdoCommand>()
        .To<UpdateHarvestingDefaultAdoCommand>()
        .To<InitializeVillageCommand>()
        .To<SignalDispatchCommand<InstantHideHudSignal>>()
        .To<CheckBlastUnloadCause_And_TerminateTutorialOnQuit>()
        .To<UpdateLivesCounterCommand>()
        .To<RemoveBlastListenersCommand>()
        .To<NavigateToVillageImmediateCommand>()
        .To<UpdateLevelTypeProviderCommand>()
        .To<ForceUpdateLevelTypeViewCommand>()
        .To<ShowLoadingScreenDelayedCommand>()
        .To<WaitForConfigUpdateCommand>()
        .To<DownloadEventsAssetsCommand>()
        .To<ActivateEGTIfReadyCommand>()
        .To<WaitBlastUnloadedCommand>()
        .To<SignalDispatchCommand<ShowHudSignal>>()
        .To<ResetBlastRuntimeModelCommand>()
        .To<UpdateAttemptAnalyticsCacheCommand>()
        .To<HideLoadingScreenCommand>()
        .To<UnlockInputIfNoRewardsCommand>()
        .To<CheckNamingPopupAndRegisterActivityCommand>()
        .To<VillageScreenCheckAnyActivityValidCommand>()
        .To<LockInputIfActivityWillAppear>()
        .To<ShowBlastLevelCompletedGenericRewardsCommand>()
        .To<EventsUpdateCommand>()
        .To<RefreshStoreViewSignalCommand>()
        .To<WaitForAllPopupsCloseCommand>()
        .To<NotifyHarvestingListenerThatLevelWasUnloadedCommand>()
        .To<UnlockInputCommand>()
        .To<TryShowNamingPopupCommand>()
        .To<DispatchVillageScreenIdleStateSignal_Command>()
        .To<VillageScreenActivityExitFromBlastEnded>()
        .To<WaitForTutorialOnVillageIdleStateCommand>()
        .To<UnlockInputChapterCompleteFtueIsNotActiveCommand>()
        .To<WaitForAllPopupsCloseCommand>()
        .To<UnlockLobbyButtonsCommand>()
        .To<ReleaseChapterCompleteFtueIfNoTutorialCommand>()
        .InSequence();
}
