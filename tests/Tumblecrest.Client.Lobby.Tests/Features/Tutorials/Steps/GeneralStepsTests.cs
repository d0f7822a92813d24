/*
 * Tests the general tutorial steps: locks on input, back button and swiping, delays, the popup
 * filter, popup waits, the power-up popup and the mark of a triggered tutorial. Each test puts the
 * bench's services or a local double into a starting state, runs one step and compares the state
 * or the recorded calls afterwards, mostly together with the Completed and Terminated counters.
 * The starting state matters, because a step that releases something can only be judged when that
 * thing was held before it ran.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Lobby.Features.Store.PowerupUnlocked;
using Tumblecrest.Client.Lobby.Features.Tutorials.Steps;
using Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Steps;

public sealed class GeneralStepsTests
{
    private readonly StepBench _bench = new();

    /// <summary>
    /// The first word of the expected text chooses which service is read back; the rest is its
    /// state, with lock holders sorted and joined by commas. "Other" is a lock held by someone else
    /// and must survive in every lock row.
    /// </summary>
    public static TheoryData<string, string?, string> Switches => new()
    {
        { "SystemInput", """{"IsLocked": true}""", "input Other,TutorialLock" },
        { "SystemInput", """{"IsLocked": false}""", "input Other" },
        { "DisableBackButtonStep", null, "back False" },
        { "EnableBackButtonStep", null, "back True" },
        { "DisableSwipe", null, "swipe Other,TutorialSwipeDisableStep" },
        { "EnableSwipe", null, "swipe Other" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void The_lock_back_button_and_swipe_steps_change_only_their_own_key_and_complete_at_once(string type, string? parameters, string expected)
    {
        _bench.Input.Lock("Other");
        // Locked and released again, so the tutorial's key is not held at the start and "Other"
        // alone remains.
        _bench.Input.Lock(TutorialStepConstants.TutorialLockKey);
        _bench.Input.Unlock(TutorialStepConstants.TutorialLockKey);
        _bench.Swipe.SetSwipeDisable("Other");
        // The releasing rows need the tutorial's own locks in place first, or the expected state
        // would already hold before the step. Only SystemInput rows reach the parameters check,
        // and they all have parameters, so the null-forgiving operator holds.
        if (type == "EnableSwipe" || (type == "SystemInput" && parameters!.Contains("false", StringComparison.Ordinal)))
        {
            _bench.Input.Lock(TutorialStepConstants.TutorialLockKey);
            _bench.Swipe.SetSwipeDisable(TutorialSwipeDisableStep.STEP_KEY_SWIPE);
        }

        var data = StepBench.Data(type, parameters);
        TutorialStep step = type switch
        {
            "SystemInput" => new SystemInputStep(data, _bench.Context, _bench.Input),
            "DisableBackButtonStep" => new TutorialDisableBackButtonStep(data, _bench.Context, _bench.Back),
            "EnableBackButtonStep" => new TutorialEnableBackButtonStep(data, _bench.Context, _bench.Back),
            "DisableSwipe" => new TutorialSwipeDisableStep(data, _bench.Context, _bench.Swipe),
            _ => new TutorialSwipeEnableStep(data, _bench.Context, _bench.Swipe),
        };

        _bench.Run(step);

        // Sorting the holders keeps the comparison independent of the order in which the services
        // list them.
        string state = expected.Split(' ')[0] switch
        {
            "input" => "input " + string.Join(",", _bench.Input.Held.Order(StringComparer.Ordinal)),
            "back" => "back " + _bench.Back.CanPressBack,
            _ => "swipe " + string.Join(",", _bench.Swipe.Locks.Order(StringComparer.Ordinal)),
        };
        Assert.Equal(expected, state);
        Assert.Equal((1, 0), (_bench.Completed, _bench.Terminated));
    }

    [Fact]
    public void An_input_unlock_with_a_delay_lets_the_tutorial_go_on_at_once_and_frees_input_after_that_much_game_time()
    {
        _bench.Input.Lock(TutorialStepConstants.TutorialLockKey);
        // Game time runs at half speed, so a delay of 2 takes 4 seconds of unscaled time. A step
        // that counted unscaled time would release the input at about 1 second of game time and
        // fail the last assertion.
        _bench.Runtime.Time.TimeScale = 0.5f;

        _bench.Run(new UnlockInputServiceStep(StepBench.Data("UnlockInputService", """{"delay": 2}"""), _bench.Context, _bench.Input));

        Assert.Equal(1, _bench.Completed);
        _bench.Frames(30);
        Assert.Contains(TutorialStepConstants.TutorialLockKey, _bench.Input.Held);
        _bench.Until(() => _bench.Input.Held.Count == 0);
        Assert.True(_bench.Runtime.Time.Time >= 2 - 1e-6, "released after " + _bench.Runtime.Time.Time + " s of game time");
    }

    /// <summary>
    /// A misnamed key and a text that isn't a number both count as no usable delay. The input is
    /// then freed within two frames, since a step that failed here would leave the player locked
    /// out.
    /// </summary>
    [Theory]
    [InlineData("""{"seconds": 2}""")]
    [InlineData("""{"delay": "soon"}""")]
    public void An_input_unlock_whose_delay_cannot_be_read_still_frees_the_input(string parameters)
    {
        _bench.Input.Lock(TutorialStepConstants.TutorialLockKey);

        _bench.Run(new UnlockInputServiceStep(StepBench.Data("UnlockInputService", parameters), _bench.Context, _bench.Input));
        _bench.Frames(2);

        Assert.Equal(1, _bench.Completed);
        Assert.Empty(_bench.Input.Held);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_default_step_gives_the_back_button_back_whether_it_completes_or_is_cleared_by_a_termination(bool completes)
    {
        var fade = new StepBench.Fade();
        var step = _bench.Run(new DefaultBlastStep(StepBench.Data("Default", withViews: true), _bench.Context, _bench.Back, fade));
        Assert.False(_bench.Back.CanPressBack);
        var viewContext = Assert.IsType<DefaultStepTutorialViewContext>(_bench.ShownWith);
        // Calls the delegate the step handed to its view, to show that it reaches the fade given
        // to the constructor with the value unchanged.
        viewContext.SetEnableFadeImageDirectlyDelegate!(false);
        Assert.Equal([false], fade.Directly);

        // A terminated tutorial clears its step without completing it, so both ways out must give
        // the back button back, while only the first counts as a completion.
        if (completes)
        {
            step.CompleteStep(true);
        }
        else
        {
            step.ClearStep();
        }

        Assert.True(_bench.Back.CanPressBack);
        Assert.Equal(completes ? 1 : 0, _bench.Completed);
    }

    /// <summary>
    /// Unlike the default step, a cleared delay leaves the back button off, so whoever ends the
    /// tutorial early can't count on this step to restore it. Three frames fall inside the half
    /// second and seven go past it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_games_delay_keeps_the_back_button_off_for_its_seconds_and_gives_it_back_only_when_it_completes(bool completes)
    {
        var step = _bench.Run(new DelayBlastStep(StepBench.Data("DelayBlastStep", """{"Delay": 0.5}"""), _bench.Context, _bench.Back));
        Assert.False(_bench.Back.CanPressBack);
        _bench.Frames(3);
        Assert.Equal((0, false), (_bench.Completed, _bench.Back.CanPressBack));

        if (!completes)
        {
            step.ClearStep();
        }

        _bench.Frames(4);

        Assert.Equal((completes ? 1 : 0, completes), (_bench.Completed, _bench.Back.CanPressBack));
    }

    /// <summary>
    /// Additions run before removals, so FTUEWelcomePopup, allowed through its number 30 and also
    /// listed for removal, ends up disallowed. Names match regardless of case, and "NoSuchPopup"
    /// leaves no call at all.
    /// </summary>
    [Theory]
    [InlineData(null, "Lock")]
    [InlineData("""{"addAllowedPopups": ["villageshoppopup", "NoSuchPopup", 30], "removeAllowedPopups": ["FTUEWelcomePopup"]}""",
        "Lock,Allow VillageShopPopup,Allow FTUEWelcomePopup,Disallow FTUEWelcomePopup")]
    public void Blocking_popups_locks_the_filter_first_then_allows_and_disallows_the_named_popups_skipping_names_of_none(string? parameters, string calls)
    {
        _bench.Run(new BlockPopupsStep(StepBench.Data("BlockPopups", parameters), _bench.Context, _bench.Popups));

        Assert.Equal(calls, string.Join(",", _bench.Popups.Calls));
        Assert.Equal(1, _bench.Completed);
    }

    [Fact]
    public void Unblocking_popups_resets_the_allowed_list_before_it_unlocks_the_filter()
    {
        _bench.Run(new UnblockPopupsStep(StepBench.Data("UnblockPopups"), _bench.Context, _bench.Popups));

        // Compares the complete list of calls, which fixes their order and rules out any further
        // one.
        Assert.Equal(["Reset", "UnLock"], _bench.Popups.Calls);
    }

    /// <summary>
    /// The two "was-" rows happen before the step runs. An open popup satisfies the open wait
    /// because it checks what is open now, whereas a close that has already passed is lost to the
    /// closed wait, which would need a new one.
    /// </summary>
    public static TheoryData<string, string, bool> PopupWaits => new()
    {
        // step, what happens to the popup (in order), whether the step has completed afterwards
        { "Opened", "open", true },
        { "Opened", "was-open", true },
        { "Opened", "open-other", false },
        { "Opened", "open-variant", true },
        { "StartClosing", "start-closing", true },
        { "StartClosing", "closes", false },
        { "Closed", "closes", true },
        { "Closed", "was-closed", false },
        { "Closed", "close-variant", true },
    };

    [Theory]
    [MemberData(nameof(PopupWaits))]
    public void A_popup_wait_completes_on_its_own_event_of_that_popup_or_its_variant_and_only_the_open_wait_looks_at_the_present(
        string wait, string happening, bool completes)
    {
        var popups = new PopupEvents();
        // In the variant rows the data names the base popup and the event later comes from its
        // variant, so the step has to treat the two as the same.
        var popup = happening.Contains("variant", StringComparison.Ordinal) ? PopupEvents.VariantOf : SceneKind.VillageShopPopup;
        if (happening == "was-open")
        {
            popups.Open.Add(popup);
        }

        if (happening == "was-closed")
        {
            // Fired before the step exists, so nothing is listening yet.
            popups.Closes(popup);
        }

        var data = StepBench.Data(wait, """{"popupName": """ + "\"" + popup + "\"}");
        PopupWaitStep step = wait switch
        {
            "Opened" => new WaitForPopupOpenedEventStep(data, _bench.Context, popups),
            "StartClosing" => new WaitForPopupStartClosingEventStep(data, _bench.Context, popups),
            _ => new WaitForPopupClosedEventStep(data, _bench.Context, popups),
        };
        _bench.Run(step);

        // The "was-" values have no case here because their part was played before the step ran.
        switch (happening)
        {
            case "open": popups.Opens(popup); break;
            case "open-other": popups.Opens(SceneKind.FTUEWelcomePopup); break;
            case "open-variant": popups.Opens(PopupEvents.Variant); break;
            case "start-closing": popups.StartsClosing(popup); break;
            case "closes": popups.Closes(popup); break;
            case "close-variant": popups.Closes(PopupEvents.Variant); break;
        }

        Assert.Equal(completes ? 1 : 0, _bench.Completed);
        // Clearing covers both kinds of row: a step that completed and one still waiting must each
        // end with no listener left.
        step.ClearStep();
        Assert.Equal(0, popups.Listeners);
    }

    [Theory]
    [InlineData("""{"popupName": "NoSuchPopup"}""")]
    [InlineData("""{}""")]
    public void A_popup_wait_that_names_no_popup_fails_while_it_executes(string parameters)
    {
        // Built outside the assertion: a missing or unknown popup name is accepted by the
        // constructor and reported only when the step runs.
        var step = new WaitForPopupClosedEventStep(StepBench.Data("WaitForPopupClosedEventStep", parameters), _bench.Context, new PopupEvents());

        Assert.Throws<InvalidOperationException>(() => _bench.Run(step));
    }

    /// <summary>
    /// The power-up's name is translated into the counter the popup shows, for example Target into
    /// Darts and the number 3 into Pianos. Leaving the power-up out is allowed: the popup still
    /// opens, only without a counter.
    /// </summary>
    [Theory]
    [InlineData("""{"powerupType": "Target"}""", StatKind.Darts)]
    [InlineData("""{"powerupType": "Shuffle"}""", StatKind.Spinners)]
    [InlineData("""{"powerupType": 3}""", StatKind.Pianos)]
    [InlineData("""{}""", null)]
    public void The_power_up_popup_opens_with_the_counter_of_the_named_power_up(string parameters, StatKind? kind)
    {
        var popups = new PopupEvents();
        _bench.Run(NewPowerupStep(parameters, popups));

        var shown = Assert.Single(popups.Shown);
        Assert.Equal((SceneKind.PowerupUnlockedPopup, kind), (shown.SceneName, (shown.SomeData as PowerupUnlockedPopupData)?.ItemType));
        Assert.Equal(1, _bench.Completed);
    }

    /// <summary>
    /// Power-up names are matched by exact case, so "target" is refused although "Target" works. A
    /// refused value ends the tutorial before any popup is shown.
    /// </summary>
    [Theory]
    [InlineData("""{"powerupType": "target"}""")]
    [InlineData("""{"powerupType": "Undefined"}""")]
    [InlineData("""{"powerupType": 7}""")]
    public void A_power_up_it_does_not_know_ends_the_tutorial_without_a_popup(string parameters)
    {
        var popups = new PopupEvents();
        _bench.Run(NewPowerupStep(parameters, popups));

        Assert.Empty(popups.Shown);
        Assert.Equal((0, 1), (_bench.Completed, _bench.Terminated));
    }

    [Theory]
    [InlineData("booster_tutorial_key", true)]
    [InlineData("is_ftue_disabled", false)]
    public void The_triggered_tutorial_mark_writes_only_a_triggered_tutorials_own_key(string key, bool written)
    {
        var storage = new InMemoryKeyValueStorage();
        // Both keys start at 1, so a write to 0 is visible and an untouched key still reads 1. The
        // default of -1 in the assertion would give away a key that had been removed.
        storage.SetValue("is_ftue_disabled", 1, false);
        storage.SetValue("booster_tutorial_key", 1, false);

        // Only booster_tutorial_key is known as a triggered tutorial's key; for any other key the
        // step must terminate the tutorial and leave the storage alone.
        _bench.Run(new SetTriggerTutorialDataStep(StepBench.Data("SetTriggerTutorialDataStep", """{"TutorialKey": """ + "\"" + key + "\"}"), _bench.Context, storage,
            new Keys("booster_tutorial_key")));

        Assert.Equal(written ? 0 : 1, storage.GetInt(key, -1));
        Assert.Equal(written ? (1, 0) : (0, 1), (_bench.Completed, _bench.Terminated));
    }

    [Fact]
    public void The_fast_build_wait_completes_in_the_first_frame_the_mode_is_on()
    {
        var builder = new Builder();
        _bench.Run(new WaitForEnableFastBuildStep(StepBench.Data("WaitForEnableFastBuildStep"), _bench.Context, builder));
        _bench.Frames(5);
        Assert.Equal(0, _bench.Completed);

        builder.IsActive = true;
        // A single frame has to be enough, so the step must look at the mode every frame and not
        // at longer intervals.
        _bench.Frames(1);

        Assert.Equal(1, _bench.Completed);
    }

    /// <summary>
    /// Adds the popup's name to the row's parameters, so the rows need to state only the power-up
    /// under test.
    /// </summary>
    private OpenPowerupUnlockedPopupStep NewPowerupStep(string parameters, IViewManager popups)
    {
        var withPopup = JObject.Parse(parameters);
        withPopup["popupName"] = "PowerupUnlockedPopup";
        var data = StepBench.Data("OpenPowerupUnlockedPopupStep", withPopup.ToString());
        return new OpenPowerupUnlockedPopupStep(data, _bench.Context, popups, _bench.Input, new MockStatsManager(), new(), new());
    }

    private sealed class Keys(params string[] keys) : ITriggeredTutorialKeys
    {
        public bool IsTutorialKey(string key) => keys.Contains(key);
    }

    /// <summary>
    /// Nothing but IsActive matters to the wait; the test switches it directly, and no build work
    /// is done.
    /// </summary>
    private sealed class Builder : Tumblecrest.Client.Lobby.Features.Villages.Model.IVillageBuilder
    {
        public int NumberOfItemsInProgress { get; set; }

        public bool IsActive { get; set; }

        public void Enable() => IsActive = true;

        public void Disable() => IsActive = false;

        public void Clear()
        {
        }

        public Task OnBuild() => Task.CompletedTask;
    }
}
