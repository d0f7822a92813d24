/*
 * Checks when the bets tutorial may start and what finishing it records. The constructor binds the
 * real bets state, marks, progression and streak into the bench's binder, from which each trigger
 * is built. A test sets configuration, level and marks first, then activates the trigger and opens
 * the bets start popup, which moves it out of Idle only when every condition holds.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Client.Lobby.Features.Bets.State;
using Tumblecrest.Client.Lobby.Features.Bets.Tutorial;
using Tumblecrest.Client.Lobby.Features.LevelStreak;
using Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Triggers;
using static Tumblecrest.Client.Core.TutorialFramework.TutorialTrigger;

namespace Tumblecrest.Client.Lobby.Tests.Features.Bets;

/// <summary>The bets tutorial's trigger over the real bets state: free below level 5, unlocked from level 12.</summary>
public sealed class BetsUnlockedTriggerTests : IDisposable
{
    private readonly TriggerBench _bench = new();
    private readonly BetsFixture _bets = new();
    private readonly BetsPrefs _prefs;
    private readonly LevelStreakService _streak;

    public BetsUnlockedTriggerTests()
    {
        // The marks and the streak share the fixture's preferences, so what the trigger records
        // lands in the storage the bets state also uses.
        _prefs = new BetsPrefs(_bets.Preferences);
        _streak = new LevelStreakService(_bets.Preferences);
        _bench.Binder.Bind<IBetsStateProvider>().ToValue(_bets.State, inject: false);
        _bench.Binder.Bind<IBetsPrefs>().ToValue(_prefs, inject: false);
        _bench.Binder.Bind<IProgressionService>().ToValue(new ProgressionService(_bets.Progression), inject: false);
        _bench.Binder.Bind<ILevelStreakService>().ToValue(_streak, inject: false);
    }

    [Theory]
    [InlineData(true, 12, false, StateEnum.ReadyToStart)]
    [InlineData(true, 30, false, StateEnum.ReadyToStart)]
    [InlineData(true, 12, true, StateEnum.NotValid)]
    [InlineData(true, 11, false, StateEnum.Idle)]
    [InlineData(true, 6, false, StateEnum.Idle)]
    [InlineData(false, 30, false, StateEnum.Idle)]
    public void The_tutorial_waits_for_bets_on_and_the_unlock_level_and_runs_once_per_device(bool on, int level, bool presented, StateEnum expected)
    {
        // Without On, even level 30 stays Idle. Levels 6 and 11 are past the free bound of 5 but
        // short of 12, so they stay Idle too.
        if (on)
        {
            _bets.On();
        }

        _bets.AtLevel(level);
        if (presented)
        {
            // The mark must be set before activation. It makes the trigger NotValid at level 12,
            // which differs from the Idle of a player who has yet to reach the level.
            _prefs.SetTutorialPresented();
        }

        var trigger = new BetsUnlockedTrigger(TriggerBench.Data(BetsUnlockedTrigger.TriggerType), _bench.Binder);
        trigger.Activate();
        _bench.Popups.StartOpening(SceneKind.StartLevelPopup_Bets);

        Assert.Equal(expected, trigger.State);
        _bench.Popups.StartClosing(SceneKind.StartLevelPopup_Bets);
        // Closing the popup brings the trigger back to Idle from each expected state, NotValid
        // included.
        Assert.Equal(StateEnum.Idle, trigger.State);
    }

    [Fact]
    public void Completing_the_tutorial_marks_the_bets_and_the_streak_as_presented()
    {
        _bets.On().AtLevel(12);
        var trigger = new BetsUnlockedTrigger(TriggerBench.Data(BetsUnlockedTrigger.TriggerType), _bench.Binder);
        trigger.Activate();
        _bench.Popups.StartOpening(SceneKind.StartLevelPopup_Bets);

        trigger.OnTutorialStarted();
        trigger.OnTutorialCompleted();

        // One completion sets both marks, so a change to the bets tutorial can also affect whether
        // the streak counts as presented.
        Assert.True(_prefs.WasTutorialPresented);
        Assert.True(_streak.IsPresented);
    }

    public void Dispose() => _bench.Dispose();
}
