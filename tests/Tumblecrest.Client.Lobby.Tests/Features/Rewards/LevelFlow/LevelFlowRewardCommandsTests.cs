/*
 * Checks three pieces around the return from a level: the service that locks reward sources during
 * a tutorial and restores them later, the command that gives input back, and the command that
 * waits for the level scene to go. The service tests run in a headless scene, where its wait
 * advances only as the test steps frames, so each assertion follows a chosen number of frames. The
 * input test runs its command directly on fakes, while the unload test dispatches a signal and
 * reads the command binder's active run count to see whether the sequence is still held.
 */
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Rewards.LevelFlow;
using Tumblecrest.Client.Lobby.Navigation.LevelReturn;
using Tumblecrest.Client.Lobby.Tests.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Tests.Features.Progression;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.Composition;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards.LevelFlow;

/// <summary>
/// The pieces that keep reward claiming in step with tutorials and the return from a level: which sources a tutorial
/// holds back and when they are claimed again, when input comes back after a level, and how long the return waits for
/// the level scene.
/// </summary>
public sealed class LevelFlowRewardCommandsTests
{
    [Fact]
    public void A_tutorial_holds_back_all_but_the_server_village_tournament_card_and_attempt_rewards_and_claims_them_once_after_it_lets_go()
    {
        using var test = new SceneTest(new SceneTestOptions { StepSeconds = 0.05 });
        var claims = new RecordingClaims();
        var popups = new RecordingViewManager();
        var restarts = new Restarts();
        // Starts out not loaded, which keeps the service's wait open until SetApplicationLoaded is
        // called further down.
        using var state = new ApplicationStateManager(new VillageScreenStateTracker(), new FixedNavigationManager(Core.AppState.GameState.Village), new ApplicationLoadedSignal(),
            new ApplicationPrepareToRestartSignal());
        // The time service is a scene component, so it has to be added on the main thread; the
        // rewards service runs its wait on it.
        var routines = test.OnMainThread(() => test.Root.AddComponent<TimeService>());
        using var service = new GameStartRewardsService(routines, popups, claims, restarts, state);
        int completed = 0;
        service.OnCompleteCallback += () => completed++;

        test.OnMainThread(service.LockRewardsProcessing);
        // The exact set is compared, so a new enum member that becomes locked breaks this test
        // until someone decides whether it should be held back. Order() sorts by enum value, so
        // the expected list must follow that order too.
        Assert.Equal(
            [ERewardSourceType.None, ERewardSourceType.FriendJoined, ERewardSourceType.FacebookLogin, ERewardSourceType.CompensationReward,
                ERewardSourceType.RewardLink, ERewardSourceType.LevelCompleted, ERewardSourceType.Purchase],
            claims.Locked.Order());
        // The other half of the rule: sources on the ignore list stay claimable while the lock is
        // on.
        Assert.All(GameStartRewardsService.LockIgnorRewards, source => Assert.False(claims.IsRewardLocked(PendingPlayer.From(source))));

        // Let go while a popup is open and the application still loads: the claim waits for both, and a second let-go
        // starts no second wait.
        popups.ShowPopup(new ViewArgs("AnyPopup", null, null, null, null, false, false, false, null));
        test.OnMainThread(service.UnlockRewardsProcessing);
        test.OnMainThread(service.UnlockRewardsProcessing);
        // The locks go at once; only the claim itself is deferred.
        Assert.Empty(claims.Locked);
        // Five frames of 0.05 seconds give the wait time to end too early if it ignored both
        // conditions.
        test.Frame(5);
        Assert.Equal(0, claims.Restores);
        // Clearing the recorded requests takes the popup away. The application is still not
        // loaded, so the next five frames must bring no restore either.
        popups.Requested.Clear();
        test.Frame(5);
        Assert.Equal(0, claims.Restores);
        // The last condition is now met, and two frames are enough for the wait to notice it.
        state.SetApplicationLoaded();
        test.Frame(2);

        // One restore and one completion although the unlock was called twice: the second call
        // joined the wait already running.
        Assert.Equal(1, claims.Restores);
        Assert.Equal(1, completed);
        Assert.False(service.IsWaiting);
    }

    [Fact]
    public void A_restart_lets_every_source_go_and_forgets_the_wait()
    {
        using var test = new SceneTest(new SceneTestOptions { StepSeconds = 0.05 });
        var claims = new RecordingClaims();
        var restarts = new Restarts();
        using var state = new ApplicationStateManager(new VillageScreenStateTracker(), new FixedNavigationManager(Core.AppState.GameState.Village), new ApplicationLoadedSignal(),
            new ApplicationPrepareToRestartSignal());
        var routines = test.OnMainThread(() => test.Root.AddComponent<TimeService>());
        using var service = new GameStartRewardsService(routines, new RecordingViewManager(), claims, restarts, state);
        int completed = 0;
        service.OnCompleteCallback += () => completed++;
        test.OnMainThread(service.LockRewardsProcessing);
        // Starts a wait that cannot end yet, because the application is not loaded. This is the
        // wait the restart has to drop.
        test.OnMainThread(service.ProcessRewards);

        test.OnMainThread(restarts.Restart);
        // Meets the condition the wait was held by. Had the restart left it running, these frames
        // would raise both the restore count and the completion count to 1.
        state.SetApplicationLoaded();
        test.Frame(5);

        Assert.Empty(claims.Locked);
        Assert.False(service.IsWaiting);
        Assert.Equal(0, claims.Restores);
        Assert.Equal(0, completed);
    }

    /// <summary>
    /// LevelCompleted and Purchase are locked by the test, so pending rewards of those sources do
    /// not keep input away. In the third case GMS is not locked, and that one reward is enough to
    /// keep it locked. In the last case nothing is pending, but the blocking event alone does the
    /// same.
    /// </summary>
    [Theory]
    [InlineData(new ERewardSourceType[0], false, true)]
    [InlineData(new[] { ERewardSourceType.LevelCompleted, ERewardSourceType.Purchase }, false, true)]
    [InlineData(new[] { ERewardSourceType.LevelCompleted, ERewardSourceType.GMS }, false, false)]
    [InlineData(new ERewardSourceType[0], true, false)]
    public void Input_comes_back_after_a_level_only_when_no_unheld_reward_is_pending_and_no_event_blocks(ERewardSourceType[] pending, bool blockingEvent, bool unlocked)
    {
        var claims = new RecordingClaims();
        claims.LockRewardType(ERewardSourceType.LevelCompleted);
        claims.LockRewardType(ERewardSourceType.Purchase);
        var input = new ChainStepFailureTests.RecordingInputLocker();
        // Locked under the same source name that the command is expected to release; a lock under
        // another name would not show whether it worked.
        input.Lock(LockInputCommand.LockSource);
        var buttons = new LobbyButtonsLockController();
        buttons.Lock();
        var binder = new InjectionBinder();
        // Events are looked up through the binder rather than set as a property, so the fake must
        // be bound before Execute.
        binder.Bind<IEventsService>().ToValue(new BlockingEvents(blockingEvent), inject: false);

        new UnlockInputIfNoRewardsCommand
        {
            InputLockerService = input,
            PlayerDataProvider = new PendingPlayer([.. pending.Select(PendingPlayer.From)]),
            LobbyButtonsLockController = buttons,
            RewardClaimManager = claims,
            InjectionBinder = binder,
        }.Execute();

        // Input and lobby buttons must change together: both released or both still locked.
        Assert.Equal(!unlocked, input.Held.Contains(LockInputCommand.LockSource));
        Assert.Equal(!unlocked, buttons.IsLocked);
    }

    [Fact]
    public void The_return_waits_while_a_level_load_is_in_progress_even_before_the_scene_is_loaded_and_then_for_the_level_end_report()
    {
        using var test = new SceneTest(new SceneTestOptions { StepSeconds = 0.05 });
        // Only the loading flag is set, which is the moment when a load has begun but there is no
        // loaded scene yet.
        var loader = new IdleLoader { IsLoadingInProgress = true };
        var analytics = new EndTracking();
        var context = test.Context;
        context.InjectionBinder.Bind<IBlastLoader>().ToValue(loader, inject: false);
        context.InjectionBinder.Bind<IBlastAnalyticManager>().ToValue(analytics, inject: false);
        // A singleton, so the instance dispatched below is the same one the command binding
        // listens to.
        context.InjectionBinder.Bind<Unloaded>().ToSingleton();
        context.CommandBinder.Bind<Unloaded>().To<WaitBlastUnloadedCommand>().InSequence();

        test.OnMainThread(() => context.InjectionBinder.GetInstance<Unloaded>().Dispatch());
        test.Frame(10);
        // One active run means the sequence is still held by the wait command after ten frames.
        Assert.Equal(1, context.CommandBinder.ActiveRunCount);
        loader.IsLoadingInProgress = false;
        test.Frame(10);
        // The load has ended, but the level end is not reported yet, so the command must go on
        // waiting.
        Assert.Equal(1, context.CommandBinder.ActiveRunCount);
        analytics.Finished = true;

        // With both conditions met the run has to end; the limit turns a command that never
        // releases into a failed assertion.
        Assert.True(test.RunUntil(() => context.CommandBinder.ActiveRunCount == 0, 20));
    }

    private sealed class Unloaded : Signal;

    private sealed class EndTracking : IBlastAnalyticManager
    {
        public bool Finished { get; set; }

        /// <summary>
        /// Mirrors the settable flag, so the test decides when the level-end report counts as sent.
        /// </summary>
        public bool TrackLevelEndFinished => Finished;

        public void SetLevelStartSource(string source)
        {
        }

        public void TrackChestFound(string tileName, int movesLeft)
        {
        }
    }
}
