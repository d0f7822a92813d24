/*
 * Drives the tutorial manager through whole tutorial lives and reads the outcome from the bench's
 * journal and logger. Built-in triggers are first collected and come alive only in
 * SortAndSubscribeBuiltInTriggers, while TryAddTutorialTrigger activates its trigger at once. The
 * tests then push things by hand: a trigger becomes ready or invalid, a step completes. A "Manual"
 * step holds its tutorial open until the test completes it, which is how one tutorial is kept
 * running while others wait.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Foundation.Scopes;
using static Tumblecrest.Client.Core.Tests.TutorialFramework.TutorialBench;

namespace Tumblecrest.Client.Core.Tests.TutorialFramework;

public sealed class TutorialManagerTests : IDisposable
{
    // Its own application scope: the engine's logger is kept per scope.
    private readonly IDisposable _scope = new AppScope(nameof(TutorialManagerTests)).Enter();
    private readonly TutorialBench _bench = new();

    public void Dispose() => _scope.Dispose();

    // Triggers as "Name=priority", "!" for canStartWithoutTopPriority, "*" for ready as soon as activated.
    [Theory]
    [InlineData("A=5* B=10 C", "")]
    [InlineData("A=5!* B=10 C", "A")]
    [InlineData("A=5* B=10* C*", "C")]
    [InlineData("A=5* B=10*", "B")]
    [InlineData("A=7* B=7*", "A")]
    [InlineData("C=7* A* B*", "A")]
    [InlineData("A=5* B=10 X=10", "")]
    public void The_ready_trigger_that_may_start_is_chosen_by_priority(string triggers, string started)
    {
        // In "A=5* B=10* C*" the trigger without a priority goes first, so C starts. In "A=5* B=10
        // C" nothing starts, because B holds A back although B itself isn't ready; the "!" in the
        // next row lifts that block.
        foreach (string entry in triggers.Split(' '))
        {
            string name = entry[..1];
            // "A=5!*" gives name A and, after both marks are trimmed from "5!*", priority 5; "C*"
            // has no "=" and so no priority. The fixed cuts need names of one letter.
            int? priority = entry.Contains('=') ? int.Parse(entry[2..].TrimEnd('!', '*')) : null;
            _bench.Manager.TryAddBuiltInTutorialTrigger(Config(name, priority, entry.Contains('!'), entry.Contains('*'), Steps(StepData("Manual", name + "1"))));
        }

        // Activation runs from the end of the list, so in "A=7* B=7*" B is ready before A. A still
        // starts, since the choice is made only after the triggers are active, and a tie goes to
        // the one added first.
        _bench.Manager.SortAndSubscribeBuiltInTriggers();

        Assert.Equal(started.Length == 0 ? [] : ["started " + started], _bench.Lines("started "));
        if (started.Length == 0)
        {
            // The rows where nothing starts all pair a ready A=5 with a pending 10, which this
            // fixed text relies on; a new blocked row needs the same numbers.
            Assert.Contains(_bench.Logger.Infos, line => line.Contains("blocks the execution with maxPriority:10 vs current trigger ScriptedTrigger priority:5/state:ReadyToStart", StringComparison.Ordinal));
            Assert.Null(_bench.Manager.ActiveTutorial);
        }
    }

    [Fact]
    public void Built_ins_are_sorted_lowest_priority_first_activated_from_the_end_and_invalid_or_failing_ones_dropped()
    {
        _bench.Manager.TryAddBuiltInTutorialTrigger(Config("A", 10));
        _bench.Manager.TryAddBuiltInTutorialTrigger(Config("B"));
        _bench.Manager.TryAddBuiltInTutorialTrigger(Config("C", 5));
        _bench.Manager.TryAddBuiltInTutorialTrigger(Config("D", 10));
        // E reports itself invalid and F throws while being activated; neither may stop the
        // triggers that come after it in the walk.
        _bench.Manager.TryAddBuiltInTutorialTrigger(Config("E", 7, triggerParams: new JObject { ["invalidOnActivate"] = true }));
        _bench.Manager.TryAddBuiltInTutorialTrigger(Config("F", 8, triggerParams: new JObject { ["throwOnActivate"] = true }));
        // Adding a built-in only stores it; nothing is activated before the sort.
        Assert.Empty(_bench.Lines("activate "));

        _bench.Manager.SortAndSubscribeBuiltInTriggers();

        Assert.Equal(["C", "A", "D", "B"], _bench.TriggerNames());
        // The sorted list is C 5, E 7, F 8, A 10, D 10, B without priority, with A before D
        // because it was added first. The walk goes backwards from B, and F and E are each
        // deactivated right after their own failed activation, before the next trigger's turn.
        Assert.Equal(["activate B", "activate D", "activate A", "activate F", "deactivate F", "activate E", "deactivate E", "activate C"], _bench.Lines("activate ", "deactivate "));
        Assert.Contains("[Tutorial] Trigger priority (without invalid triggers) >\n5\tScriptedTrigger\n10\tScriptedTrigger\n10\tScriptedTrigger\n\tScriptedTrigger", _bench.Logger.Infos);
    }

    [Fact]
    public void A_trigger_ready_while_another_tutorial_runs_starts_when_that_one_completes()
    {
        _bench.Manager.TryAddBuiltInTutorialTrigger(Config("A", readyOnActivate: true, steps: Steps(StepData("Manual", "A1"))));
        _bench.Manager.TryAddBuiltInTutorialTrigger(Config("B", steps: Steps(StepData("Manual", "B1"))));
        _bench.Manager.SortAndSubscribeBuiltInTriggers();

        // The ready signal comes while A's tutorial is active, so the start is refused with a
        // warning, but B stays ready.
        _bench.Trigger("B").BecomeReady();
        Assert.Equal(["started A"], _bench.Lines("started "));
        Assert.Contains("[Tutorial] CheckTutorialStart failed _activeTutorial != null?True _startedTrigger != null?True", _bench.Logger.Warnings);

        // Completion makes the manager look for a start again, so B needs no second signal.
        _bench.Step("A1").Complete();

        Assert.Equal(["started A", "completed A", "started B"], _bench.Lines("started ", "completed "));
        Assert.Equal(["B"], _bench.TriggerNames());
    }

    // A run-time trigger goes after the sorted built-ins: it only loses the ties.
    [Theory]
    [InlineData(7, "B")]
    [InlineData(9, "R")]
    public void A_trigger_added_at_run_time_is_placed_after_the_built_ins(int runtimePriority, string startsNext)
    {
        _bench.Manager.TryAddBuiltInTutorialTrigger(Config("A", readyOnActivate: true, steps: Steps(StepData("Manual", "A1"))));
        _bench.Manager.TryAddBuiltInTutorialTrigger(Config("B", 7, steps: Steps(StepData("Manual", "B1"))));
        _bench.Manager.SortAndSubscribeBuiltInTriggers();
        // B is now ready but waits behind the running A, so B and R compete for the next start.
        _bench.Trigger("B").BecomeReady();

        Assert.NotNull(_bench.Manager.TryAddTutorialTrigger(Config("R", runtimePriority, readyOnActivate: true, steps: Steps(StepData("Manual", "R1")))));
        // R stays last with 7 and with 9 alike, as a run-time trigger doesn't cause a new sort.
        // Priority counts when the start is chosen: 9 beats B's 7, while 7 against 7 goes to B,
        // the earlier one.
        Assert.Equal(["B", "A", "R"], _bench.TriggerNames());

        _bench.Step("A1").Complete();

        Assert.Equal(["started A", "started " + startsNext], _bench.Lines("started "));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_completed_tutorial_removes_its_trigger_unless_the_trigger_stays_for_another_run(bool keep)
    {
        _bench.Manager.TryAddBuiltInTutorialTrigger(Config("A", readyOnActivate: true, steps: Steps(StepData("Manual", "A1"))));
        _bench.Trigger("A").KeepAfterCompletion = keep;
        _bench.Manager.SortAndSubscribeBuiltInTriggers();

        _bench.Step("A1").Complete();
        // Without KeepAfterCompletion the trigger is no longer registered by now, so this late
        // signal must start nothing; with it, the same signal starts a second run.
        _bench.Trigger("A").BecomeReady();

        Assert.Equal(keep ? ["A"] : [], _bench.TriggerNames());
        Assert.Equal(keep ? ["started A", "completed A", "started A"] : ["started A", "completed A", "deactivate A"], _bench.Lines("started ", "completed ", "deactivate "));
    }

    [Fact]
    public void A_tutorial_without_steps_completes_at_once_between_its_start_and_completion_events()
    {
        _bench.Manager.TryAddTutorialTrigger(Config("A", readyOnActivate: true));

        // The whole run happens inside the add call. Comparing the full journal fixes the order:
        // the trigger hears of its start and completion before the matching event goes out, and it
        // is deactivated before the completion event.
        Assert.Equal(["activate A", "started A", "event tutorial started", "completed A", "deactivate A", "event tutorial completed"], _bench.Journal);
        Assert.Null(_bench.Manager.ActiveTutorial);
        Assert.Empty(_bench.Manager.ActiveTriggers);
    }

    [Theory]
    [InlineData("BlastLoaded", true)]
    [InlineData("FtueBlastLoaded", true)]
    [InlineData("Scripted", false)]
    public void A_level_loaded_trigger_added_at_run_time_preloads_the_overlay(string type, bool preloads)
    {
        _bench.Manager.TryAddTutorialTrigger(Config("A", type: type));

        // The view is loaded before the trigger is activated.
        Assert.Equal(preloads ? ["load view", "activate A"] : ["activate A"], _bench.Journal);
    }

    [Fact]
    public void A_trigger_invalid_when_added_at_run_time_is_never_registered()
    {
        // A run-time trigger is activated during the add itself, so its invalidity is known in
        // time to return null; the activation is still paired with a deactivation.
        var trigger = _bench.Manager.TryAddTutorialTrigger(Config("A", triggerParams: new JObject { ["invalidOnActivate"] = true }));

        Assert.Null(trigger);
        Assert.Empty(_bench.Manager.ActiveTriggers);
        Assert.Equal(["activate A", "deactivate A"], _bench.Journal);
    }

    [Fact]
    public void A_trigger_that_turns_invalid_is_removed_and_lets_a_held_back_one_start()
    {
        _bench.Manager.TryAddBuiltInTutorialTrigger(Config("A", 5, readyOnActivate: true, steps: Steps(StepData("Manual", "A1"))));
        // B isn't ready, yet its priority 10 holds back A, which is ready with 5.
        _bench.Manager.TryAddBuiltInTutorialTrigger(Config("B", 10));
        _bench.Manager.SortAndSubscribeBuiltInTriggers();
        Assert.Empty(_bench.Lines("started "));

        // Removing B lowers the highest pending priority, and the manager checks again by itself:
        // A starts without a new signal, after B's deactivation.
        _bench.Trigger("B").BecomeNotValid();

        Assert.Equal(["A"], _bench.TriggerNames());
        Assert.Equal(["deactivate B", "started A"], _bench.Lines("deactivate ", "started "));
    }

    /// <summary>
    /// The points at which a start can fail. The first two lie in the configuration and stay
    /// broken; the last two are switched by flags, so a test can turn them off and let the trigger
    /// retry.
    /// </summary>
    public enum AbandonCause
    {
        StepCannotBeBuilt,
        StepThrowsWhenBuilt,
        AwaiterFails,
        TriggerThrowsOnStart,
    }

    // An abandoned start used to keep the started trigger recorded, so no tutorial could start again. The trigger is
    // released and goes back to idle; the next ready one starts, and the abandoned one retries when it is ready again.
    [Theory]
    [InlineData(AbandonCause.StepCannotBeBuilt)]
    [InlineData(AbandonCause.StepThrowsWhenBuilt)]
    [InlineData(AbandonCause.AwaiterFails)]
    [InlineData(AbandonCause.TriggerThrowsOnStart)]
    public void An_abandoned_start_releases_the_trigger_and_the_next_ready_one_starts(AbandonCause cause)
    {
        // The causes set by flags need a step that builds, or the start would fail for the wrong
        // reason.
        string stepType = cause switch
        {
            AbandonCause.StepCannotBeBuilt => "NoSuchStep",
            AbandonCause.StepThrowsWhenBuilt => "Broken",
            _ => "Manual",
        };
        _bench.Manager.TryAddBuiltInTutorialTrigger(Config("A", readyOnActivate: true, steps: Steps(StepData(stepType, "A1"))));
        _bench.Manager.TryAddBuiltInTutorialTrigger(Config("B", readyOnActivate: true, steps: Steps(StepData("Manual", "B1"))));
        // The awaiter applies to A alone, so its failure can't also hold up B.
        var awaiter = new FailingAwaiter(_bench.Trigger("A"));
        _bench.Manager.AddAwaiter(awaiter);
        // Both flags must be set before the sort, because A becomes ready, and tries to start,
        // inside it.
        awaiter.Fails = cause == AbandonCause.AwaiterFails;
        _bench.Trigger("A").ThrowOnStart = cause == AbandonCause.TriggerThrowsOnStart;

        _bench.Manager.SortAndSubscribeBuiltInTriggers();

        // A single exception also shows that A's start isn't tried again in a loop.
        Assert.Single(_bench.Logger.Exceptions);
        Assert.Equal(["started B"], _bench.Lines("started "));
        Assert.Equal(TutorialTrigger.StateEnum.Idle, _bench.Trigger("A").State);
        Assert.Equal(["A", "B"], _bench.TriggerNames());

        // B's tutorial has to end first; while it is active, A's ready signal would be refused.
        _bench.Step("B1").Complete();
        _bench.Trigger("A").ThrowOnStart = false;
        awaiter.Fails = false;
        _bench.Trigger("A").BecomeReady();

        // For the two build failures A's step is still broken, so its retry is abandoned as well
        // and no second start is logged.
        string[] expected = cause is AbandonCause.AwaiterFails or AbandonCause.TriggerThrowsOnStart ? ["started B", "started A"] : ["started B"];
        Assert.Equal(expected, _bench.Lines("started "));
    }

    [Fact]
    public void The_same_awaiter_added_twice_is_awaited_once()
    {
        // With null the awaiter applies to whichever trigger is about to start.
        var awaiter = new FailingAwaiter(null);
        _bench.Manager.AddAwaiter(awaiter);
        _bench.Manager.AddAwaiter(awaiter);

        _bench.Manager.TryAddTutorialTrigger(Config("A", readyOnActivate: true));

        // A second registration would raise the count to 2 for this one start.
        Assert.Equal(1, awaiter.Awaited);
    }

    [Fact]
    public void Removing_every_trigger_terminates_the_running_tutorial_and_deactivates_them_in_order()
    {
        _bench.Manager.TryAddBuiltInTutorialTrigger(Config("A", readyOnActivate: true, steps: Steps(StepData("Manual", "A1"))));
        _bench.Manager.TryAddBuiltInTutorialTrigger(Config("B"));
        _bench.Manager.SortAndSubscribeBuiltInTriggers();

        _bench.Manager.RemoveAllTriggers();

        // The running tutorial is wound up before any trigger goes. The triggers are then
        // deactivated from front to back, A before B, the reverse of their activation.
        Assert.Equal(["clear A1", "event step terminated False", "deactivate A", "deactivate B"], _bench.Lines("clear ", "event step terminated", "deactivate "));
        Assert.Empty(_bench.Manager.ActiveTriggers);
        Assert.Null(_bench.Manager.ActiveTutorial);

        // A new start succeeds only if the removal also cleared the record of the active tutorial
        // and its started trigger.
        _bench.Manager.TryAddTutorialTrigger(Config("C", readyOnActivate: true, steps: Steps(StepData("Manual", "C1"))));
        Assert.Equal(["started A", "started C"], _bench.Lines("started "));
    }

    private sealed class FailingAwaiter(TutorialTrigger? only) : ITutorialAwaiter
    {
        public bool Fails { get; set; }

        public int Awaited { get; private set; }

        public bool NeedToAwait(TutorialTrigger trigger) => only is null || trigger == only;

        public Task Await()
        {
            Awaited++;
            // The failure arrives as a faulted task, not as a throw from the call. Both tasks are
            // already finished, so the tests needn't wait.
            return Fails ? Task.FromException(new TimeoutException("the rewards never arrived")) : Task.CompletedTask;
        }
    }
}
