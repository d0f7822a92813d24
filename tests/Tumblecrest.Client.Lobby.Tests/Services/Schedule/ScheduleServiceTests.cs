/*
 * Drives a ScheduleService through waiting, running, failing, cancelling and restarting, and
 * checks what it ran and in which order. The constructor builds the chain beneath it: the scene's
 * runtime gives real time, a dispatched signal gives server time, the TimeStateManager joins them
 * and the TimerService reads that. Tests schedule items, step the scene's frames by hand and then
 * compare what the items' callbacks recorded. xUnit makes a new instance for every test case, so
 * no schedule or event list carries over.
 */
using System.Globalization;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Services.Schedule;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Lobby.Tests.Services.Schedule;

/// <summary>The schedule service on a scene's frames and a server clock: one action at a time, each when due and allowed.</summary>
public sealed class ScheduleServiceTests : IDisposable
{
    /// <summary>
    /// Due times are milliseconds counted from this value; an end of 0 means due at once.
    /// </summary>
    private const long ServerNow = 1_767_000_000_000;

    private readonly SceneTest _scene = new(SceneTestOptions.RoundNumbers with { InstallProcessServices = true });
    private readonly ServerTimeUpdatedSignal _serverTime = new();
    /// <summary>
    /// The timer service and the schedule service are handed this same signal, so one dispatch
    /// addresses both.
    /// </summary>
    private readonly ApplicationPrepareToRestartSignal _restart = new();
    private readonly TimeStateManager _clock;
    private readonly ScheduleService _service;
    private readonly List<string> _events = [];

    public ScheduleServiceTests()
    {
        _clock = new TimeStateManager(_serverTime, new RuntimeRealtimeClock(_scene.Runtime));
        // Comes after the clock, which takes the signal in its constructor, and before any item is
        // scheduled, so that ends counted from ServerNow have a server time to be measured
        // against.
        _serverTime.Dispatch(ServerNow);
        var timers = new TimerService(() => CoroutineRunner.Instance) { TimeStateManager = _clock, ApplicationPrepareToRestartSignal = _restart };
        _service = new ScheduleService(() => CoroutineRunner.Instance) { TimerService = timers, ApplicationPrepareToRestartSignal = _restart };
    }

    public void Dispose()
    {
        // The clock reads real time from the scene's runtime, so it is disposed while that runtime
        // still exists.
        _clock.Dispose();
        _scene.Dispose();
    }

    [Fact]
    public void Two_items_due_together_run_one_after_the_other_in_the_order_they_came_and_a_known_id_is_refused()
    {
        // Left incomplete, this task keeps the first item running until the test sets its result.
        var first = new TaskCompletionSource();
        Assert.True(_service.Schedule(Item("first", 0, action: () => first.Task)));
        Assert.True(_service.Schedule(Item("second", 0)));
        Assert.False(_service.Schedule(Item("first", 0)));

        // The first starts inside its scheduling; the second waits for it.
        Assert.Equal(["first started"], _events);
        _scene.Frame(5);
        Assert.Equal(["first started"], _events);
        Assert.True(_service.IsRunningItem);

        first.SetResult();
        _scene.Frame(5);
        // The first item's removal is reported before the second starts, and its id is free again
        // only after that removal.
        Assert.Equal(["first started", "first removed True", "second started", "second removed True"], _events);
        Assert.False(_service.IsRunningItem);
        Assert.False(_service.AlreadyScheduled("first"));
    }

    [Fact]
    public void An_item_waits_for_its_run_condition_and_one_whose_cancel_condition_turns_true_while_waiting_is_dropped()
    {
        bool allowed = false;
        bool cancelled = false;
        _service.Schedule(Item("waits", 0, run: () => allowed));
        _service.Schedule(Item("dropped", 0, run: () => false, cancel: () => cancelled));
        _scene.Frame(3);
        // Both items are due, yet neither has started or been removed: a false run condition keeps
        // an item in the schedule.
        Assert.Empty(_events);

        cancelled = true;
        _scene.Frame(2);
        Assert.Equal(["dropped removed False"], _events);

        allowed = true;
        _scene.Frame(2);
        Assert.Equal(["dropped removed False", "waits started", "waits removed True"], _events);
        Assert.False(_service.IsRunningItem);
    }

    [Fact]
    public void A_timed_item_runs_when_its_server_time_comes_and_a_moved_end_moves_it()
    {
        _service.Schedule(Item("timed", ServerNow + 2_000));
        _service.ChangeTimeEnd("timed", ServerNow + 4_000);
        // A frame is a tenth of a second: three seconds on, then past the moved end.
        _scene.Frame(30);
        Assert.Empty(_events);

        // 30 frames made 3.0 seconds, past the first end of 2 but short of the moved one of 4; 12
        // more make 4.2.
        _scene.Frame(12);
        Assert.Equal(["timed started", "timed removed True"], _events);
    }

    [Fact]
    public void A_failing_action_frees_the_queue_and_leaves_as_not_performed()
    {
        // The failure comes as a faulted task after the start was recorded, so the item shows both
        // a start and a removal with False.
        _service.Schedule(Item("fails", 0, action: () => Task.FromException(new InvalidOperationException("broken"))));
        _service.Schedule(Item("next", 0));
        _scene.Frame(3);

        Assert.Equal(["fails started", "fails removed False", "next started", "next removed True"], _events);
        Assert.False(_service.IsRunningItem);
    }

    [Fact]
    public void Cancel_and_a_restart_forget_the_items_without_running_them()
    {
        // The false run condition keeps this item waiting; without it, an item with end 0 would
        // start inside Schedule and leave nothing to cancel.
        _service.Schedule(Item("cancelled", 0, run: () => false));
        _service.Schedule(Item("timed", ServerNow + 1_000));
        _service.Cancel("unknown");
        _service.Cancel("cancelled");
        Assert.Equal(["cancelled removed False"], _events);

        _restart.Dispatch();
        // 20 frames are 2 seconds, past the item's end at 1 second, so an item still held would
        // have run. The restart also drops it without the removal callback, which leaves the list
        // unchanged.
        _scene.Frame(20);
        Assert.False(_service.AlreadyScheduled("timed"));
        Assert.Equal(["cancelled removed False"], _events);
        Assert.True(_service.Schedule(Item("timed", 0)));
    }

    // Each item is "id@due" with the due time in server milliseconds from now, and "~frame" when its run condition
    // holds only from that frame on ("~never" for never). Every action takes two frames, so a later item that is due
    // meanwhile has to wait for it.
    [Theory]
    [InlineData("a@0 b@0 c@0", "a b c")]
    [InlineData("a@2000 b@1000 c@0", "c b a")]
    [InlineData("a@0~never b@0 c@0", "b c")]
    [InlineData("a@0~5 b@0~never c@0", "c a")]
    [InlineData("a@1000~30 b@1000 c@2500", "b c a")]
    public void Due_items_start_one_at_a_time_in_order_and_a_failing_run_condition_holds_only_its_own_item(string items, string started)
    {
        int frame = 0;
        var order = new List<string>();
        TaskCompletionSource? running = null;
        int runningSince = 0;
        foreach (string entry in items.Split(' '))
        {
            // Splitting on both signs turns "a@1000~30" into "a", "1000" and "30"; without "~"
            // there are two parts and the condition holds from frame 0. "never" becomes
            // int.MaxValue, which the frame loop does not reach.
            string[] parts = entry.Split('@', '~');
            string id = parts[0];
            int from = parts.Length < 3 ? 0 : parts[2] == "never" ? int.MaxValue : int.Parse(parts[2], CultureInfo.InvariantCulture);
            long due = long.Parse(parts[1], CultureInfo.InvariantCulture);
            Assert.True(_service.Schedule(new ScheduleObject(id, due > 0 ? ServerNow + due : 0)
            {
                RunCondition = () => frame >= from,
                ActionToRun = () =>
                {
                    // running is set from an action's start until the loop ends it, so an
                    // overlapping start stops here before its id joins the order.
                    Assert.Null(running);
                    order.Add(id);
                    running = new TaskCompletionSource();
                    runningSince = frame;
                    return running.Task;
                },
            }));
        }

        // 60 frames are 6 seconds, beyond the latest due time and run condition. In the last row b
        // starts near frame 10, c near frame 25 and a only from frame 30, hence "b c a".
        for (; frame < 60; frame++)
        {
            if (running is { } action && frame - runningSince >= 2)
            {
                // Cleared before the result is set, because completing the task can start the next
                // action at once, and that action asserts that running is null.
                running = null;
                action.SetResult();
            }

            _scene.Frame();
        }

        Assert.Null(running);
        Assert.Equal(started, string.Join(' ', order));
    }

    /// <summary>
    /// Builds an item whose callbacks write to _events. The start is recorded before the given
    /// action is invoked, and without an action the item completes immediately.
    /// </summary>
    private ScheduleObject Item(string id, long end, Func<bool>? run = null, Func<bool>? cancel = null, Func<Task>? action = null) => new(id, end)
    {
        RunCondition = run,
        CancelCondition = cancel,
        ActionToRun = () =>
        {
            _events.Add(id + " started");
            return action?.Invoke() ?? Task.CompletedTask;
        },
        OnRemovedFromScheduler = performed => _events.Add(id + " removed " + performed),
    };
}
