/*
 * Checks the triggers that guard the way from the game start to the first levels: lobby, first
 * start, linear part, rewards, and the boosters and streak tutorials of the level-start popup.
 * Each test sets level, progression or lives on the bench and binds any extra service before it
 * builds and activates the trigger. It then raises the event that makes the trigger decide, such
 * as a finished load, an opening popup or a signal, and compares states. Idle means the trigger
 * may still have its turn, while NotValid means its conditions rule it out.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;
using Tumblecrest.Client.Lobby.Features.RewardFlights.LevelRewards;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;
using Tumblecrest.Client.Lobby.Tests.Features.EndGameTournament;
using static Tumblecrest.Client.Core.TutorialFramework.TutorialTrigger;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Triggers;

/// <summary>
/// The first-time experience's triggers of the game start, the lobby and the level-start popup, with the experience
/// running (no device has recorded its end).
/// </summary>
public sealed class LobbyEntryTriggerTests : IDisposable
{
    private readonly TriggerBench _bench = new();

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Without an activation level, levels 1 and 40 are both ready. With activation level 3, level
    /// 2 waits, level 3 is ready and level 4 has missed it.
    /// </summary>
    [Theory]
    [InlineData(null, 1, StateEnum.ReadyToStart)]
    [InlineData(null, 40, StateEnum.ReadyToStart)]
    [InlineData(3, 2, StateEnum.Idle)]
    [InlineData(3, 3, StateEnum.ReadyToStart)]
    [InlineData(3, 4, StateEnum.NotValid)]
    public void The_lobby_tutorial_is_ready_when_the_lobby_is_reached_at_its_activation_level(int? activation, int level, StateEnum expected)
    {
        _bench.Levels.CurrentLevelIndex = level;
        var trigger = new BeforeLobbyTrigger(TriggerBench.Data("BeforeLobby", activation is null ? null : "{\"activationLevel\":" + activation + "}"), _bench.Binder);
        trigger.Activate();

        _bench.GameLoaded();
        var onLoad = trigger.State;
        // The first trigger is switched off before the second one is tried, so only the new one
        // reacts to leaving the level.
        trigger.Deactivate();
        var again = new BeforeLobbyTrigger(trigger.Data, _bench.Binder);
        again.Activate();
        // The lobby is also reached by leaving a level, and this second route has to give the same
        // state as the game load.
        _bench.Loader.Leave();

        Assert.Equal((expected, expected), (onLoad, again.State));
    }

    /// <summary>
    /// The rocket unlock level is 5 and has to match exactly: 4 waits and 6 is too late. In the
    /// tournament even level 4 is not valid, so the progression outweighs the level that would
    /// otherwise leave it waiting.
    /// </summary>
    [Theory]
    [InlineData(4, ProgressionType.Normal, StateEnum.Idle)]
    [InlineData(5, ProgressionType.Normal, StateEnum.ReadyToStart)]
    [InlineData(6, ProgressionType.Normal, StateEnum.NotValid)]
    [InlineData(5, ProgressionType.EndGameTournament, StateEnum.NotValid)]
    [InlineData(4, ProgressionType.EndGameTournament, StateEnum.NotValid)]
    public void The_boosters_tutorial_is_decided_when_the_level_start_popup_opens_at_the_rocket_unlock_level(int level, ProgressionType progression, StateEnum expected)
    {
        _bench.Defaults.RocketUnlockLevel = 5;
        _bench.Levels.CurrentLevelIndex = level;
        _bench.Progression.Type = progression;
        var trigger = new BoostersUnlockedTrigger(TriggerBench.Data("BoostersUnlocked"), _bench.Binder);
        trigger.Activate();

        _bench.Popups.StartOpening(SceneKind.StartLevelPopup_Bets);

        Assert.Equal(expected, trigger.State);
    }

    /// <summary>
    /// The store popup must not decide anything. This test opens StartLevelPopup where the one
    /// above opens StartLevelPopup_Bets, so both kinds count as the level-start popup.
    /// </summary>
    [Fact]
    public void Other_popups_leave_the_boosters_tutorial_waiting_and_closing_the_level_start_popup_sends_it_back_to_waiting()
    {
        _bench.Defaults.RocketUnlockLevel = 5;
        _bench.Levels.CurrentLevelIndex = 5;
        var trigger = new BoostersUnlockedTrigger(TriggerBench.Data("BoostersUnlocked"), _bench.Binder);
        trigger.Activate();

        _bench.Popups.StartOpening(SceneKind.StorePopup);
        var afterOther = trigger.State;
        _bench.Popups.StartOpening(SceneKind.StartLevelPopup);
        var afterStart = trigger.State;
        // Closing returns the trigger to Idle; if it stayed ready, the tutorial could start with
        // no popup to point at.
        _bench.Popups.StartClosing(SceneKind.StartLevelPopup);

        Assert.Equal((StateEnum.Idle, StateEnum.ReadyToStart, StateEnum.Idle), (afterOther, afterStart, trigger.State));
    }

    /// <summary>
    /// A disabled streak only waits, since it may be enabled later, whereas one already presented
    /// is ruled out.
    /// </summary>
    [Theory]
    [InlineData(true, false, StateEnum.ReadyToStart)]
    [InlineData(true, true, StateEnum.NotValid)]
    [InlineData(false, false, StateEnum.Idle)]
    public void The_streak_tutorial_introduces_an_enabled_streak_on_the_level_start_popup_until_it_was_presented(bool enabled, bool presented, StateEnum expected)
    {
        var streak = new StreakStandIn { Enabled = enabled, IsPresented = presented };
        _bench.Binder.Bind<ILevelStreakService>().ToValue(streak, inject: false);
        var trigger = new LevelStreakFTUETrigger(TriggerBench.Data("LevelStreakFTUE"), _bench.Binder);
        trigger.Activate();

        _bench.Popups.StartOpening(SceneKind.StartLevelPopup);

        Assert.Equal(expected, trigger.State);
        // Only the ready row goes on to run the tutorial, since the other rows must not start one.
        if (expected == StateEnum.ReadyToStart)
        {
            trigger.OnTutorialStarted();
            trigger.OnTutorialCompleted();
            Assert.True(streak.MarkedPresented);
        }
    }

    /// <summary>
    /// No ILevelStreakService is bound here. The trigger has to cope with the missing service and
    /// ends in the same state as with a disabled streak.
    /// </summary>
    [Fact]
    public void A_game_without_the_streak_leaves_the_streak_tutorial_waiting()
    {
        var trigger = new LevelStreakFTUETrigger(TriggerBench.Data("LevelStreakFTUE"), _bench.Binder);
        trigger.Activate();

        _bench.Popups.StartOpening(SceneKind.StartLevelPopup);

        Assert.Equal(StateEnum.Idle, trigger.State);
    }

    /// <summary>
    /// Each row after the first breaks one condition: no lives, level 2, or a tournament.
    /// </summary>
    [Theory]
    [InlineData(1, 5, false, StateEnum.ReadyToStart)]
    [InlineData(1, 0, false, StateEnum.NotValid)]
    [InlineData(2, 5, false, StateEnum.NotValid)]
    [InlineData(1, 5, true, StateEnum.NotValid)]
    public void The_first_start_tutorial_needs_level_1_a_life_and_no_end_game_tournament(int level, long lives, bool tournament, StateEnum expected)
    {
        _bench.Levels.CurrentLevelIndex = level;
        _bench.Stats.UpdateStatByKind(StatKind.Lives, lives, true, default);
        if (tournament)
        {
            // The stub is enabled but not active, so the row shows that an enabled tournament is
            // enough to rule the tutorial out. It is bound before the trigger is built, and in the
            // other rows the service is absent altogether.
            _bench.Binder.Bind<IEgtStateService>().ToValue(new EgtStateStub(IsActive: false, Enabled: true), inject: false);
        }

        var trigger = new FirstLunchTrigger(TriggerBench.Data("FirstLunch"), _bench.Binder);
        trigger.Activate();
        _bench.GameLoaded();

        Assert.Equal(expected, trigger.State);
    }

    /// <summary>
    /// Levels 1 and 2 are both ready, level 3 is too late, and the tournament rules out level 2 as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(1, ProgressionType.Normal, StateEnum.ReadyToStart)]
    [InlineData(2, ProgressionType.Normal, StateEnum.ReadyToStart)]
    [InlineData(3, ProgressionType.Normal, StateEnum.NotValid)]
    [InlineData(2, ProgressionType.EndGameTournament, StateEnum.NotValid)]
    public void The_linear_part_runs_when_the_game_loads_within_the_first_two_levels(int level, ProgressionType progression, StateEnum expected)
    {
        _bench.Levels.CurrentLevelIndex = level;
        _bench.Progression.Type = progression;
        var trigger = new FtueLinearPartTrigger(TriggerBench.Data("FtueLinearPart"), _bench.Binder);
        trigger.Activate();

        _bench.GameLoaded();

        Assert.Equal(expected, trigger.State);
    }

    /// <summary>
    /// The rewards tutorial can be decided by either of two signals, and the test requires the same
    /// result from both.
    /// </summary>
    [Theory]
    [InlineData(1, StateEnum.Idle)]
    [InlineData(2, StateEnum.ReadyToStart)]
    public void The_rewards_tutorial_runs_on_the_idle_village_screen_or_back_from_the_background_from_level_2_on(int level, StateEnum expected)
    {
        _bench.Levels.CurrentLevelIndex = level;
        var onIdle = new RewardsUnlockTrigger(TriggerBench.Data("RewardsUnlock"), _bench.Binder);
        onIdle.Activate();
        _bench.Binder.GetInstance<VillageScreenIdleSignal>().Dispatch();
        // Deactivating keeps the return signal away from the first trigger. Its state is read only
        // at the end, so it must survive deactivation.
        onIdle.Deactivate();
        var onReturn = new RewardsUnlockTrigger(TriggerBench.Data("RewardsUnlock"), _bench.Binder);
        onReturn.Activate();
        _bench.Binder.GetInstance<ApplicationMovedFromBackgroundSignal>().Dispatch();

        Assert.Equal((expected, expected), (onIdle.State, onReturn.State));
    }

    /// <summary>
    /// Enabled and IsPresented are fixed when the object is created, and the step methods do
    /// nothing, so the answers a trigger reads cannot change during a test.
    /// </summary>
    private sealed class StreakStandIn : ILevelStreakService
    {
        public bool Enabled { get; init; }

        public int CurrentStreak => 0;

        public bool IsPresented { get; init; }

        public int MinLevel => 0;

        public void IncreaseStep()
        {
        }

        public void ResetStep()
        {
        }

        public void UpdateStateFromSync(Core.Models.Bets.LevelStreakSyncModel model)
        {
        }

        /// <summary>
        /// Kept apart from IsPresented, so the test sees the trigger's own call and not the value
        /// it was given.
        /// </summary>
        public bool MarkedPresented { get; private set; }

        public void SetLevelStreakPresentedOnDevice() => MarkedPresented = true;
    }
}
