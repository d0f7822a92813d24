/*
 * Checks the triggers that introduce power-ups and harvesting on the idle village screen, and the
 * activity tracker that announces them. A test sets levels, progression and stored marks on the
 * bench, activates a trigger and calls VillageIdle to make it decide. Completing a tutorial has to
 * leave a lasting mark, a preference for power-ups and the shown flag for harvesting, which rules
 * the tutorial out next time. Harvesting services are bound only by the tests that need them, so
 * their absence can be checked too.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Harvesting;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Engine.Level;
using static Tumblecrest.Client.Core.TutorialFramework.TutorialTrigger;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Triggers;

/// <summary>The village-screen triggers that present a power-up and harvesting once they are unlocked.</summary>
public sealed class PowerupAndHarvestingTriggerTests : IDisposable
{
    private readonly TriggerBench _bench = new();

    public PowerupAndHarvestingTriggerTests()
    {
        // The four unlock levels differ, so each type can be told apart by the level that makes it
        // ready: Target at 11, Horizontal at 21, Vertical at 31 and Shuffle at 41.
        _bench.Defaults.PowerupsDartsUnlockLevel = 10;
        _bench.Defaults.PowerupsCannonsUnlockLevel = 20;
        _bench.Defaults.PowerupsPianosUnlockLevel = 30;
        _bench.Defaults.PowerupsSpinnersUnlockLevel = 40;
    }

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Ready means exactly one level above the unlock level. A wrongly cased or missing type leaves
    /// this trigger Idle, whereas the power-up trigger inside a level throws for it.
    /// </summary>
    [Theory]
    [InlineData("Target", 11, ProgressionType.Normal, false, StateEnum.ReadyToStart)]
    [InlineData("Target", 10, ProgressionType.Normal, false, StateEnum.Idle)]
    [InlineData("Target", 12, ProgressionType.Normal, false, StateEnum.NotValid)]
    [InlineData("Target", 11, ProgressionType.EndGameTournament, false, StateEnum.NotValid)]
    [InlineData("Target", 11, ProgressionType.Normal, true, StateEnum.NotValid)]
    [InlineData("Horizontal", 21, ProgressionType.Normal, false, StateEnum.ReadyToStart)]
    [InlineData("Vertical", 31, ProgressionType.Normal, false, StateEnum.ReadyToStart)]
    [InlineData("Shuffle", 41, ProgressionType.Normal, false, StateEnum.ReadyToStart)]
    [InlineData("Shuffle", 11, ProgressionType.Normal, false, StateEnum.Idle)]
    [InlineData("target", 11, ProgressionType.Normal, false, StateEnum.Idle)]
    [InlineData(null, 11, ProgressionType.Normal, false, StateEnum.Idle)]
    public void A_power_up_is_presented_in_the_level_after_its_unlock_level_in_the_main_progression_until_it_was_shown(
        string? type, int level, ProgressionType progression, bool shown, StateEnum expected)
    {
        _bench.Levels.CurrentLevelIndex = level;
        _bench.Progression.Type = progression;
        // The mark has to be stored before the trigger exists, as it would be after an earlier
        // session. Its key is the shared prefix plus the type name.
        if (shown)
        {
            _bench.Prefs.SetValue(PowerupUnlockedTrigger.PowerupUnlockedTriggerPrefBase + type, 1, true);
        }

        var trigger = Powerup(type);
        _bench.VillageIdle();

        Assert.Equal(expected, trigger.State);
    }

    [Fact]
    public void A_power_up_that_became_ready_is_marked_shown_only_once_its_tutorial_has_run()
    {
        _bench.Levels.CurrentLevelIndex = 11;
        var notRun = Powerup("Target");
        _bench.VillageIdle();
        Assert.Equal(StateEnum.ReadyToStart, notRun.State);
        // Being ready must not write the mark, or a tutorial that lost its turn to another would
        // be gone for good.
        Assert.False(_bench.Prefs.HasKey("is_powerup_unlocked_Target"));
        // Each trigger is deactivated before the next is created, so that one idle screen reaches
        // just the trigger under test.
        notRun.Deactivate();

        // The next visit (another tutorial went first, or the game was closed): still due.
        var run = Powerup("Target");
        _bench.VillageIdle();
        Assert.Equal(StateEnum.ReadyToStart, run.State);
        run.OnTutorialStarted();
        run.OnTutorialCompleted();
        run.Deactivate();

        var after = Powerup("Target");
        _bench.VillageIdle();
        // The key is spelled out here and not built from the constant, so a changed prefix, which
        // would lose the marks already on devices, makes the test fail.
        Assert.Equal((1, StateEnum.NotValid), (_bench.Prefs.GetInt("is_powerup_unlocked_Target", 0), after.State));
    }

    [Fact]
    public void Each_power_up_type_has_its_own_tracker_entry_that_says_whether_it_is_about_to_be_presented()
    {
        // Level 21 is past Target's turn at 11 and exactly Horizontal's, so only the second
        // trigger is about to present something.
        _bench.Levels.CurrentLevelIndex = 21;
        Powerup("Target");
        _bench.Tracker.UpdateAnyActivityValidationState();
        Assert.False(_bench.Tracker.ActivityWillAppear);

        Powerup("Horizontal");
        // There is no second update call: adding the Horizontal trigger has to refresh the
        // tracker's answer by itself.
        Assert.True(_bench.Tracker.ActivityWillAppear);
    }

    /// <summary>
    /// With a minimum of 5, levels 5 and 7 are ready, the latter even with harvesting not enabled.
    /// Below the minimum the enabled flag decides: level 4 waits when it is set and is not valid
    /// when it is not. A minimum of 1 stays Idle even at level 3, and a switched-off toggle or an
    /// earlier showing rules the tutorial out.
    /// </summary>
    public static TheoryData<bool, int, int, bool, bool, StateEnum> HarvestingRules => new()
    {
        // feature toggle, min level, player level, enabled, shown
        { true, 5, 5, true, false, StateEnum.ReadyToStart },
        { true, 5, 7, false, false, StateEnum.ReadyToStart },
        { true, 5, 4, true, false, StateEnum.Idle },
        { true, 5, 4, false, false, StateEnum.NotValid },
        { true, 5, 6, true, true, StateEnum.NotValid },
        { true, 1, 3, true, false, StateEnum.Idle },
        { false, 5, 5, true, false, StateEnum.NotValid },
    };

    [Theory]
    [MemberData(nameof(HarvestingRules))]
    public void Harvesting_is_presented_once_the_player_reaches_its_first_reward_level_above_1(bool toggle, int min, int level, bool enabled, bool shown, StateEnum expected)
    {
        var harvesting = BindHarvesting();
        harvesting.FeatureToggleEnabled = toggle;
        // The fake hands this out as the minimum level for coins, the reward kind it offers.
        harvesting.MinLevel = min;
        harvesting.Enabled = enabled;
        harvesting.HarvestingShownOnce = shown;
        _bench.Levels.CurrentLevelIndex = level;
        var trigger = new HarvestingUnlockTrigger(TriggerBench.Data("HarvestingUnlock"), _bench.Binder);
        trigger.Activate();
        _bench.VillageIdle();

        Assert.Equal(expected, trigger.State);
    }

    /// <summary>
    /// None of the harvesting interfaces is bound, so the trigger has to treat missing services as
    /// not valid and must not fail while the tracker asks it.
    /// </summary>
    [Fact]
    public void Without_harvesting_the_trigger_is_not_valid_and_never_about_to_appear()
    {
        var trigger = new HarvestingUnlockTrigger(TriggerBench.Data("HarvestingUnlock"), _bench.Binder);
        trigger.Activate();
        _bench.Tracker.UpdateAnyActivityValidationState();
        _bench.VillageIdle();

        Assert.Equal((StateEnum.NotValid, false), (trigger.State, _bench.Tracker.ActivityWillAppear));
    }

    [Fact]
    public void A_completed_harvesting_tutorial_marks_harvesting_shown_and_leaves_the_tracker()
    {
        var harvesting = BindHarvesting();
        // Level 6 lies above the fake's default minimum of 5, so the trigger is due and the
        // tracker reports it before the village screen is idle.
        _bench.Levels.CurrentLevelIndex = 6;
        var trigger = new HarvestingUnlockTrigger(TriggerBench.Data("HarvestingUnlock"), _bench.Binder);
        trigger.Activate();
        _bench.Tracker.UpdateAnyActivityValidationState();
        Assert.True(_bench.Tracker.ActivityWillAppear);

        _bench.VillageIdle();
        trigger.OnTutorialStarted();
        trigger.OnTutorialCompleted();

        // The tracker is not asked to update again, so completing the tutorial must itself
        // withdraw the announcement.
        Assert.Equal((true, false), (harvesting.HarvestingShownOnce, _bench.Tracker.ActivityWillAppear));
    }

    /// <summary>
    /// A null type passes no JSON at all to the trigger data. Any other text goes in unchanged,
    /// which lets the tests try names with the wrong case.
    /// </summary>
    private PowerupUnlockedTrigger Powerup(string? type)
    {
        var trigger = new PowerupUnlockedTrigger(TriggerBench.Data("PowerupUnlocked", type is null ? null : "{\"powerupType\":\"" + type + "\"}"), _bench.Binder, _bench.Prefs);
        trigger.Activate();
        return trigger;
    }

    /// <summary>
    /// Has to run before the trigger is built, as the tests do, so that the services are there when
    /// it looks them up. The returned object is the one bound under all three interfaces, so later
    /// changes to it reach the trigger.
    /// </summary>
    private FakeHarvesting BindHarvesting()
    {
        var harvesting = new FakeHarvesting();
        _bench.Binder.Bind<IHarvestingService>().ToValue(harvesting, inject: false);
        _bench.Binder.Bind<IHarvestingFeatureVisibilityController>().ToValue(harvesting, inject: false);
        _bench.Binder.Bind<IHarvestingFeatureDataProvider>().ToValue(harvesting, inject: false);
        return harvesting;
    }
}
