/*
 * Follows a tutorial through its steps, views, completion and termination, with the real manager
 * running over the bench's fakes. A test passes in a configuration whose trigger is usually ready
 * on activation, so the first step already runs inside the call that adds it. The test then moves
 * things by hand: it finishes a load, clicks a view, completes a step or terminates. The outcome
 * is read mainly from the shared journal, where Lines picks the entries of interest and keeps
 * their order.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Foundation.Scopes;
using static Tumblecrest.Client.Core.Tests.TutorialFramework.TutorialBench;

namespace Tumblecrest.Client.Core.Tests.TutorialFramework;

public sealed class ActiveTutorialTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order they are written, so the bench below is built inside
    /// this scope.
    /// </summary>
    private readonly IDisposable _scope = new AppScope(nameof(ActiveTutorialTests)).Enter();
    private readonly TutorialBench _bench = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Makes the "viewsData" part that StepData merges into a step. The ids are what the journal
    /// shows, so WithViews("highlight", "pointer") appears as "show highlight,pointer".
    /// </summary>
    private static JObject WithViews(params string[] ids) =>
        new() { ["viewsData"] = new JArray(ids.Select(id => new JObject { ["type"] = "Fade", ["params"] = new JObject { ["Id"] = id } })) };

    [Fact]
    public void A_view_step_waits_for_the_overlay_then_locks_input_and_runs()
    {
        // A1 needs no view and completes at once, which moves the tutorial on to A2 within this
        // call; A2 then stops at the load.
        _bench.Manager.TryAddTutorialTrigger(Config("A", readyOnActivate: true, steps: Steps(StepData("Auto", "A1"), StepData("Manual", "A2", WithViews("fade")))));
        Assert.Equal(["run A1", "load view"], _bench.Lines("run ", "load view", "lock input", "show "));
        Assert.Contains("[Tutorial] View is not loaded for JournalStep", _bench.Logger.Warnings);

        // The fake raises its loaded event inside this call, so the lock, the show and the run of
        // A2 are all journaled when it returns.
        _bench.Loader.FinishLoading(succeeded: true);

        Assert.Equal(["run A1", "load view", "lock input", "show fade", "run A2"], _bench.Lines("run ", "load view", "lock input", "show "));
        // A subscription left behind would let a later load reach a step that has already gone on.
        Assert.False(_bench.Loader.HasListeners);
        Assert.Equal("event step started True", _bench.Journal[^1]);
    }

    [Fact]
    public void An_overlay_that_fails_to_load_terminates_the_tutorial()
    {
        _bench.Manager.TryAddTutorialTrigger(Config("A", readyOnActivate: true, steps: Steps(StepData("Manual", "A1", WithViews("fade"))), terminateSteps: Steps(StepData("Manual", "T1"))));

        _bench.Loader.FinishLoading(succeeded: false);

        Assert.Contains("Can't load tutorial view for this step! CurrentStep:JournalStep", _bench.Logger.Errors);
        // No "run A1" appears, because the step's work waits for the overlay, yet the terminate
        // step runs without one.
        Assert.Equal(["run T1", "event step terminated True"], _bench.Lines("run ", "event step terminated"));
        Assert.Null(_bench.Manager.ActiveTutorial);
        Assert.False(_bench.Loader.HasListeners);
    }

    // A terminate step that asks to end the tutorial again (through the context) must not run the sequence twice.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Termination_runs_each_terminate_step_once_and_then_starts_a_ready_trigger(bool withFlag)
    {
        // With the overlay present from the start, the termination has something to unlock, hide
        // and unload.
        _bench.Loader.LoadAtOnce();
        _bench.Manager.TryAddBuiltInTutorialTrigger(Config(
            "A",
            readyOnActivate: true,
            steps: Steps(StepData("Manual", "A1")),
            terminateSteps: Steps(StepData("Manual", "T1"), StepData("EndsTutorial", "T2"), StepData("Manual", "T3"))));
        _bench.Manager.TryAddBuiltInTutorialTrigger(Config("B", steps: Steps(StepData("Manual", "B1"))));
        _bench.Manager.SortAndSubscribeBuiltInTriggers();
        // B becomes ready while A is running, so it has to wait and may start only when A's
        // termination is over.
        _bench.Trigger("B").BecomeReady();

        // Both overloads must give the same order of events.
        if (withFlag)
        {
            _bench.Manager.TerminateActiveTutorial(false);
        }
        else
        {
            _bench.Manager.TerminateActiveTutorial();
        }

        // T2 asks for termination in the middle of the sequence. T3 still runs, and T1 and T2 do
        // not run again, so the nested request neither restarts nor cuts short the one in
        // progress. B starts only after the terminated event.
        Assert.Equal(
            ["started A", "clear A1", "unlock input", "hide views", "unload view", "run T1", "run T2", "run T3", "event step terminated False", "started B", "run B1"],
            _bench.Lines("clear ", "unlock input", "hide views", "unload view", "run T", "event step terminated", "started ", "run B"));
        // A's trigger is one that is removed after successful completion; a termination does not
        // count as that, so it stays in the list and returns to Idle.
        Assert.Equal(["A", "B"], _bench.TriggerNames());
        Assert.Equal(TutorialTrigger.StateEnum.Idle, _bench.Trigger("A").State);

        // A terminate step ends with no callback to call, and a step cleared by the termination completes late: both
        // change nothing and end quietly, for neither is a fault.
        _bench.Step("T1").Complete();
        _bench.Step("A1").Complete();
        Assert.Empty(_bench.Logger.Errors);
        // B1 is still the last step run, so the late completions did not push B's tutorial
        // forward.
        Assert.Equal("run B1", _bench.Lines("run ")[^1]);
    }

    [Fact]
    public void Terminating_with_nothing_running_does_nothing()
    {
        _bench.Manager.TryAddBuiltInTutorialTrigger(Config("A"));
        _bench.Manager.SortAndSubscribeBuiltInTriggers();

        _bench.Manager.TerminateActiveTutorial();

        Assert.Equal(["activate A"], _bench.Journal);
    }

    [Fact]
    public void A_view_click_completes_the_step_and_hides_its_views_before_the_next_step_shows_its_own()
    {
        _bench.Loader.LoadAtOnce();
        var analytics = new JObject { ["startAnalytics"] = new JObject { ["eventName"] = "begin" }, ["endAnalytics"] = new JObject { ["eventName"] = "end" } };
        // Merge adds the views beside the two analytics entries, giving D1 both.
        analytics.Merge(WithViews("highlight", "pointer"));
        _bench.Manager.TryAddTutorialTrigger(Config("A", readyOnActivate: true, steps: Steps(
            StepData("Default", "D1", analytics),
            StepData("LockInput", "L"),
            StepData("Default", "D2", WithViews("fade")))));

        // The callback comes from the context of the latest show, which is D1's, and stands for
        // the player's click.
        _bench.Loader.LastContext!.ClickCallback!("target");

        // LockInput completes inside its own run, so its completed line comes before any started
        // line for it, and two started lines end the list. The views of D1 are hidden before "show
        // fade", or the hide would take away the new ones.
        Assert.Equal(
            ["show highlight,pointer", "track begin", "event step started True", "track end", "hide views", "event step completed True", "lock input", "hide views",
                "event step completed False", "show fade", "event step started True", "event step started True"],
            _bench.Lines("show ", "track ", "hide views", "lock input", "event step "));
    }

    [Fact]
    public void Views_that_cannot_be_shown_end_the_tutorial()
    {
        _bench.Loader.LoadAtOnce();
        // The fake still journals the show but answers false, as an overlay would that cannot
        // place its views.
        _bench.Loader.ShowAnswer = false;

        _bench.Manager.TryAddTutorialTrigger(Config("A", readyOnActivate: true, steps: Steps(StepData("Manual", "A1", WithViews("fade")), StepData("Manual", "A2"))));

        // The step's own work does not run once its views have ended the tutorial.
        Assert.Equal(["show fade", "clear A1", "event step terminated True"], _bench.Lines("show ", "run ", "clear ", "event step terminated"));
        Assert.Null(_bench.Manager.ActiveTutorial);
    }

    [Fact]
    public void A_step_completed_twice_is_refused_the_second_time()
    {
        _bench.Manager.TryAddTutorialTrigger(Config("A", readyOnActivate: true, steps: Steps(StepData("Manual", "A1"), StepData("Manual", "A2"))));

        _bench.Step("A1").Complete();
        // A2 is the current step by now, so accepting this call could move the tutorial on in A2's
        // place.
        _bench.Step("A1").Complete();

        // The message carries the class name of the step, not its name in the journal.
        Assert.Equal(["Step JournalStep is already completed!"], _bench.Logger.Errors);
        Assert.Equal(["run A1", "run A2"], _bench.Lines("run "));
        Assert.Single(_bench.Lines("event step completed"));
    }

    [Fact]
    public void A_step_that_throws_terminates_the_tutorial()
    {
        _bench.Manager.TryAddTutorialTrigger(Config("A", readyOnActivate: true, steps: Steps(StepData("Auto", "A1"), StepData("Throws", "A2"), StepData("Auto", "A3")), terminateSteps: Steps(StepData("Manual", "T1"))));

        Assert.Equal("A2 lost its target", Assert.Single(_bench.Logger.Exceptions).Message);
        // A1's completion starts A2 before A1 is cleared, so the throw and the whole termination
        // happen inside that call and "clear A1" comes last. A3 is never reached.
        Assert.Equal(["run A1", "run A2", "clear A2", "run T1", "event step terminated False", "clear A1"], _bench.Lines("run ", "clear ", "event step terminated"));
        Assert.Null(_bench.Manager.ActiveTutorial);
    }
}
