/*
 * Binds the application-wide signals as singletons and hangs command sequences on those that need
 * an answer. BindEngineApplicationEvents sets up the engine's callback listener and its signals;
 * Bind first makes the shared signals through BindSignals, then attaches the chains, two of them
 * built by private helpers. A chain runs top to bottom and ends early when a command fails, which
 * some chains use as a gate at their head. Several chains are halves of a pair with
 * AppStartChains: what the loading locks is unlocked here once the application is loaded.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Analytics.Backup;
using Tumblecrest.Client.Lobby.Analytics.LevelReports;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Bets.Analytics;
using Tumblecrest.Client.Lobby.Features.Cards.Commands;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;
using Tumblecrest.Client.Lobby.Features.Events.Commands;
using Tumblecrest.Client.Lobby.Features.Events.Gms.Commands;
using Tumblecrest.Client.Lobby.Features.Harvesting.Analytics;
using Tumblecrest.Client.Lobby.Features.Harvesting.Commands;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Commands;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Client.Lobby.Features.Push.Commands;
using Tumblecrest.Client.Lobby.Features.RewardLinks;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Client.Lobby.Features.Store.Screen;
using Tumblecrest.Client.Lobby.Features.Tournaments.Commands;
using Tumblecrest.Client.Lobby.Features.Villages.Commands;
using Tumblecrest.Client.Lobby.Features.Villages.NamingPopup;
using Tumblecrest.Client.Lobby.Features.Villages.View;
using Tumblecrest.Client.Lobby.Lifecycle;
using Tumblecrest.Client.Lobby.Lifecycle.BackgroundReturn;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Client.Lobby.Root.Chains.Commands;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Client.Lobby.Root.Chains.StandIns;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Root.Chains;

/// <summary>
/// The signals many features share and the chains that answer the application's life: a new player state, a loaded
/// profile, the lobby loaded, a restart, a return from the background, a resume and a synchronised level result.
/// </summary>
public static class GlobalSignalChains
{
    /// <summary>The engine's focus, pause and quit callbacks, and the three signals the composition root turns them into.</summary>
    public static void BindEngineApplicationEvents(InjectionBinder injection, GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(injection);
        ArgumentNullException.ThrowIfNull(runtime);
        // The listener is made once: after a first call the binding exists, so a repeated call
        // adds no second scene object that would receive the same engine callbacks again.
        if (!injection.HasBinding<IEngineApplicationLevelEventListener>())
        {
            var holder = new SceneObject(runtime, nameof(EngineApplicationLevelEventListener));
            // The component lives on this object. Without this, loading another scene in place of
            // the current one would take the listener away while the binding still handed it out.
            holder.KeepAcrossSceneLoads();
            // Bound as a finished object, with injection switched off, and shared with every
            // context, so that all of them reach the one component the engine calls.
            injection.Bind<IEngineApplicationLevelEventListener>().ToValue(holder.AddComponent<EngineApplicationLevelEventListener>(), inject: false)
                .CrossContext();
        }

        // These stand outside the check above and are not shared across contexts: they belong to
        // the binder passed in, even when the listener was already bound.
        injection.Bind<OnEngineApplicationFocusSignal>().ToSingleton();
        injection.Bind<OnEngineApplicationPauseSignal>().ToSingleton();
        injection.Bind<OnEngineApplicationQuitSignal>().ToSingleton();
    }

    public static void Bind(InjectionBinder injection, CommandBinder commands)
    {
        ArgumentNullException.ThrowIfNull(injection);
        ArgumentNullException.ThrowIfNull(commands);

        // Signals first, then the chains on them: the chains below answer the same shared
        // instances that senders in other contexts dispatch.
        BindSignals(injection);

        commands.Bind<ApplicationPrepareToRestartSignal>()
            .To<ReleaseAlbumAssetsCommand>()
            .To<TriggerRestartBadgeSystemCommand>()
            .To<ResetVillageScreenStateTrackerCommand>()
            .To<ResetViewManagerCommand>()
            .InSequence();

        // The tickets cap is taken from the new state before the harvesting and bets analytics
        // defaults are refreshed; swapped, the refresh would run ahead of the new cap.
        commands.Bind<StateUpdatedSignal>()
            .To<UpdateVillageNotificationCounterCommand>()
            .To<UpdateServerEventsFromStateCommand>()
            .To<UpdateHarvestingConfigTicketsCapFromStateCommand>()
            .To<UpdateHarvestingDefaultAdoCommand>()
            .To<UpdateTicketsInBetsDefaultAdoCommand>()
            .InSequence();

        // Kept apart from StateUpdatedSignal so that the end-game tournament and the tournaments
        // are updated for a completed level's state, not for every state change.
        commands.Bind<StateUpdatedFromLevelCompleteSignal>()
            .To<UpdateEgtFromStateUpdateCommand>()
            .To<UpdateTournamentsFromStateCommand>()
            .InSequence();

        injection.Bind<ServerTimeUpdatedSignal>().ToSingleton();
        commands.Bind<ProfileLoadedSignal>().To<OnProfileLoadedBlastUpdateCommand>().InSequence();
        // Releases what the loading chain locked. LockSwipeCommand holds the swipe under its own
        // key, and UnlockSwipeCommand gives back that same key, so a step that fails before the
        // last two would leave swipe and buttons locked.
        BindApplicationLoaded(commands.Bind<ApplicationLoadedSignal>());
        BindReturnFromBackground(commands.Bind<ApplicationMovedFromBackgroundSignal>());
        // A return during the login has a signal of its own: it only cancels the Facebook login
        // and runs none of the re-login, loading screen or event steps of the ordinary return.
        commands.Bind<ApplicationMovedFromBackgroundOnLoginFlowSignal>().To<CancelFbLoginCommand>().InSequence();
        commands.Bind<ApplicationUnpauseSignal>().To<WriteBackgroundTimeCommand>().InSequence();

        injection.Bind<SyncCompletedSignal>().ToSingleton().CrossContext();
        // The first command is a gate: for an item that did not end a level, such as one for used
        // boosters, it fails and the other seven steps are skipped. For a LEVEL_COMPLETED item
        // that ends a level, the chain can run through to LevelDataUpdatedNotifyCommand, which
        // notifies; a level end of another type gets there too but notifies nobody. The analytics
        // backup is cleared only after TrackLevelEndCommand, so a failure before that keeps it.
        commands.Bind<SyncCompletedSignal>()
            .To<FailIfNotLevelEndCommand>()
            .To<UpdateConfigCommand>()
            .To<TrackLevelEndCommand>()
            .To<ClearBackedUpAnalyticsCommand>()
            .To<TrackFbLevelEndCommand>()
            .To<UpdateHarvestingConfigOnMinLevelCommand>()
            .To<ForceInitializationAfterAllLevelsCompleteCanFailCommand>()
            .To<LevelDataUpdatedNotifyCommand>()
            .InSequence();
    }

    /// <summary>
    /// CrossContext marks the signals that other contexts must send or hear on the same instance.
    /// Those without it stay within this binder's context, so a sender elsewhere would not reach
    /// their listeners. Each signal here that gets a chain in Bind is cross-context; keep that when
    /// adding one.
    /// </summary>
    private static void BindSignals(InjectionBinder injection)
    {
        injection.Bind<ProfileLoadedSignal>().ToSingleton().CrossContext();
        injection.Bind<UpdateConfigSignal>().ToSingleton();
        injection.Bind<GameLoadedSignal>().ToSingleton().CrossContext();
        injection.Bind<VillageScreenIdleSignal>().ToSingleton();
        injection.Bind<LoadingSceneUnloadedSignal>().ToSingleton();
        injection.Bind<BlastRewardAnimationIsDoneSignal>().ToSingleton();
        injection.Bind<VillageScreenIdleStateSignal>().ToSingleton();
        injection.Bind<TryToUnloadLoadingSceneSignal>().ToSingleton().CrossContext();
        injection.Bind<ProfileChangedSignal>().ToSingleton().CrossContext();
        injection.Bind<ApplicationPrepareToRestartSignal>().ToSingleton().CrossContext();
        injection.Bind<ApplicationLoadedSignal>().ToSingleton().CrossContext();
        injection.Bind<ApplicationMovedFromBackgroundSignal>().ToSingleton().CrossContext();
        injection.Bind<ApplicationMovedFromBackgroundOnLoginFlowSignal>().ToSingleton().CrossContext();
        injection.Bind<ApplicationUnpauseSignal>().ToSingleton().CrossContext();
        injection.Bind<StateUpdatedSignal>().ToSingleton().CrossContext();
    }

    // Runs once per completed loading; the swipe and the lobby buttons open again only after the restored rewards,
    // the events' start or end and the triggered popups are through.
    private static void BindApplicationLoaded(CommandBinding chain) => chain
        .To<DownloadEventsAssetsCommand>()
        .To<PreloadCardChestAssetsCommand>()
        .To<ApplicationLoadedSetCommand>()
        .To<RewardLinkTryRetrieveDataCommand>()
        .To<UpdateVillageNotificationCounterCommand>()
        .To<SpawnActiveBadgesCommand>()
        .To<InitOneSignalTagCommandNoWait>()
        .To<TryShowNamingPopupCommand>()
        .To<RewardsRestoreCommand>()
        .To<WaitForRewardsRestoreCommand>()
        .To<SpawnOrRefreshHarvestingBadgeCommand>()
        .To<TryStartEndEventsCommand>()
        .To<WaitForAllPopupsCloseCommand>()
        .To<PopupTriggerSystemApplicationLoadedCommand>()
        .To<UnlockSwipeCommand>()
        .To<UnlockLobbyButtonsCommand>()
        .InSequence();

    /// <summary>
    /// Both failing checks stand before LockLobbyButtonsCommand and ShowLoadingScreenCommand, so a
    /// return that needs no refresh stops with nothing locked or covered. From the lock on, the
    /// unlock is reached only if every step succeeds; a new step that may fail therefore belongs
    /// above it. The loading screen goes before the events are updated, while the buttons stay
    /// locked until that is done. The swipe is not locked here, so it is not released either.
    /// </summary>
    private static void BindReturnFromBackground(CommandBinding chain) => chain
        .To<CheckDeviceInfoHapticsCommand>()
        .To<FailAfterTimeWithoutReloginCommand>()
        .To<FailIfInPauseOrInLevelupOrInBuildCommand>()
        .To<LockLobbyButtonsCommand>()
        .To<ShowLoadingScreenCommand>()
        .To<ExtraWaitForIOSCommand>()
        .To<RewardLinkTryRetrieveDataCommand>()
        .To<ReLoginAfterMoveFromBackground>()
        .To<UpdateGameAfterMoveFromBackgroundCommand>()
        .To<RefreshStoreViewSignalCommand>()
        .To<DownloadEventsAssetsCommand>()
        .To<HideLoadingScreenCommand>()
        .To<ActivateEGTIfReadyCommand>()
        .To<EventsUpdateCommand>()
        .To<UnlockLobbyButtonsCommand>()
        .InSequence();
}
