using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;
using Tumblecrest.Client.Lobby.Root.Chains;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Tests.Root.Chains;

/// <summary>The application's life events: each dispatch runs its chain once, from its first step, in the chain's order.</summary>
public sealed class GlobalSignalChainsTests : IDisposable
{
    private readonly ChainsApp _app = new();

    public enum LifeEvent
    {
        NewPlayerState,
        LevelCompleteState,
        ProfileLoaded,
        ApplicationLoaded,
        Restart,
        ReturnFromBackground,
        ReturnFromBackgroundDuringLogin,
        Unpause,
    }

    // What each chain is seen doing; the restart's reset of the village screen's activities is looked at apart. The
    // build button's count, its first step after a new state and a step after the loading, has no prices here to count.
    private static readonly Dictionary<LifeEvent, string[]> Chains = new()
    {
        [LifeEvent.NewPlayerState] =
        [
            "ProcessEventsDataFromState", "UpdateProgressData", "UpdatePendingRewardsData", "UpdateData", "UpdateTicketsOnly",
        ],
        [LifeEvent.LevelCompleteState] = ["UpdateEgtFromStateUpdateCommand"],
        [LifeEvent.ProfileLoaded] = ["get_LevelCoinsMinScore", "get_LevelCoinsMaxScore", "get_LevelCoinsMinItems", "get_LevelCoinsMaxItems"],
        [LifeEvent.ApplicationLoaded] =
        [
            "EventsService.DownloadAllAssets", "SetApplicationLoaded",
            "EventsService.SpawnActiveBadges",
            "get_LoginType", "get_ActivityValidData", "get_ActivityValidData",
            "get_HasOpenPopupsOrLoadingInProgress", "RestoreRewards", "get_IsRestoreInProgress", "EventsService.TryStartEndEvents",
            "get_HasOpenPopupsOrLoadingInProgress", "FireApplicationLoadedEvent", "SetSwipeEnable LevelUp", "LobbyButtonsLockController.Unlock",
        ],
        [LifeEvent.Restart] =
        [
            "Restart", "CloseAllPopupsImmediate", "EnsureFadeIn", "ResetAll", "Reset",
        ],
        // No lobby is up here, so the return ends at its third step (no haptics are bound, and an unmeasured absence
        // goes past the second); the whole chain runs in the lobby (the return's own tests).
        [LifeEvent.ReturnFromBackground] = ["get_IsLoginFlow"],
        [LifeEvent.ReturnFromBackgroundDuringLogin] = ["Log CancelFbLoginCommand", "CancelFbLogin"],
        [LifeEvent.Unpause] = ["WriteComeFromBackground"],
    };

    public static TheoryData<LifeEvent> All => new(Enum.GetValues<LifeEvent>());

    [Theory]
    [MemberData(nameof(All))]
    public void Each_dispatch_of_a_life_event_runs_its_chain_once_in_order(LifeEvent lifeEvent)
    {
        // The loading chain leaves the lobby buttons locked for the application-loaded chain to free.
        _app.LobbyButtons.Lock();
        _app.LobbyButtons.Lock();
        _app.Journal.Clear();

        Dispatch(lifeEvent);
        Dispatch(lifeEvent);

        Assert.Equal([.. Chains[lifeEvent], .. Chains[lifeEvent]], _app.Journal.Entries);
        Assert.Equal(0, _app.Context.CommandBinder.ActiveRunCount);
    }

    [Fact]
    public void A_restart_sets_back_the_village_screen_activities_still_running()
    {
        var tracker = _app.Get<VillageScreenStateTracker>();
        tracker.ActivityStarted(VillageScreenActivityType.PopupOpened);

        Dispatch(LifeEvent.Restart);

        Assert.False(tracker.HasActivity);
    }

    [Theory]
    [InlineData(SyncReason.LEVEL_COMPLETED, 1)]
    [InlineData(SyncReason.LEVEL_FAILED, 0)]
    [InlineData(SyncReason.LEVEL_QUIT, 0)]
    [InlineData(SyncReason.RESOURCES_USED, 0)]
    public void Only_a_synchronised_completed_level_tells_the_level_client_its_data_changed(SyncReason reason, int notified)
    {
        int heard = 0;
        _app.Get<LevelDataUpdatedNotifier>().OnLevelDataUpdated += () => heard++;

        // A level is left, so the league's hook lets the chain go on.
        _app.Journal.Answers["UpdateLevel"] = static () => Task.FromResult(true);

        _app.Dispatch<SyncCompletedSignal>(signal => signal.Dispatch(new Sync(reason)));

        Assert.Equal(notified, heard);
        // Only a completed level can be the last, so only then does the league's hook hold the input while it looks:
        // after a lost or quit level the level's popups are up and keep taking taps.
        bool completed = reason == SyncReason.LEVEL_COMPLETED;
        string[] held = completed ? ["Lock PreloadEGTPopups"] : [];
        string[] given = completed ? ["Unlock PreloadEGTPopups"] : [];
        string[] afterLevelEnd =
        [
            "UpdateData", "TrackLevelEnd", "ClearBackup", "ClearBackup",
            "get_Level", "ForceInitializationAfterAllLevelsCompleteCanFailCommand",
            .. held, "WaitForRequestsCompleted", "UpdateLevel", .. given,
        ];

        // Resources or boosters used in a level are no level end: the guard stops the chain before its first step.
        Assert.Equal(reason == SyncReason.RESOURCES_USED ? [] : afterLevelEnd, _app.Journal.Entries);
        Assert.Equal(0, _app.Context.CommandBinder.ActiveRunCount);
    }

    [Fact]
    public void The_engine_callbacks_get_one_listener_kept_across_scene_loads_unless_one_is_bound_already()
    {
        var listener = _app.Get<IEngineApplicationLevelEventListener>();
        var behaviour = Assert.IsType<EngineApplicationLevelEventListener>(listener);
        Assert.Same(_app.Runtime.Scenes.KeptScene, behaviour.SceneObject.Scene);
        Assert.NotNull(_app.Get<OnEngineApplicationFocusSignal>());

        var runtime = new GameRuntime(new FixedStepClock(1.0 / 60));
        var binder = new InjectionBinder();
        var bound = _app.Get<IEngineApplicationLevelEventListener>();
        binder.Bind<IEngineApplicationLevelEventListener>().ToValue(bound, inject: false);

        GlobalSignalChains.BindEngineApplicationEvents(binder, runtime);

        Assert.Same(bound, binder.GetInstance<IEngineApplicationLevelEventListener>());
        Assert.Empty(runtime.Scenes.KeptScene.RootObjects);
    }

    public void Dispose() => _app.Dispose();

    private void Dispatch(LifeEvent lifeEvent)
    {
        switch (lifeEvent)
        {
            case LifeEvent.NewPlayerState:
                _app.Dispatch<StateUpdatedSignal>(signal => signal.Dispatch(new StateModel()));
                break;
            case LifeEvent.LevelCompleteState:
                _app.Dispatch<StateUpdatedFromLevelCompleteSignal>(signal => signal.Dispatch(new StateModel()));
                break;
            case LifeEvent.ProfileLoaded:
                _app.Dispatch<ProfileLoadedSignal>(signal => signal.Dispatch());
                break;
            case LifeEvent.ApplicationLoaded:
                _app.Dispatch<ApplicationLoadedSignal>(signal => signal.Dispatch());
                break;
            case LifeEvent.Restart:
                _app.Dispatch<ApplicationPrepareToRestartSignal>(signal => signal.Dispatch());
                break;
            case LifeEvent.ReturnFromBackground:
                _app.Dispatch<ApplicationMovedFromBackgroundSignal>(signal => signal.Dispatch());
                break;
            case LifeEvent.ReturnFromBackgroundDuringLogin:
                _app.Dispatch<ApplicationMovedFromBackgroundOnLoginFlowSignal>(signal => signal.Dispatch());
                break;
            default:
                _app.Dispatch<ApplicationUnpauseSignal>(signal => signal.Dispatch());
                break;
        }
    }

    private sealed class Sync(SyncReason reason) : SyncItem(reason);
}
