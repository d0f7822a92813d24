/*
 * Exercises a task queue that the lobby's host drains on its main thread, covering both callers on
 * that thread and callers on another one. The constructor starts the host's services before it
 * reads the executer's static instance. Tests then schedule recording tasks and step the host
 * frame by frame. Each recorded run carries its name, thread and frame number, and the assertions
 * compare these to prove timing, order and thread.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Lobby.Lifecycle;

namespace Tumblecrest.Client.Lobby.Tests.Lifecycle;

/// <summary>Work handed to the executer, from the main thread and from others, on the shell's headless host.</summary>
public sealed class TaskExecuterTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TaskExecuter _executer;
    private readonly List<(string Name, int Thread, long Frame)> _ran = [];

    public TaskExecuterTests()
    {
        _host.Root.StartServices();
        _executer = TaskExecuter.Instance!;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void On_the_main_thread_a_task_runs_at_once_unless_told_to_wait_for_a_frame(bool runImmediately, int framesLater)
    {
        long frame = _host.Runtime.Time.FrameCount;
        _executer.ScheduleTask(Record("main"), runImmediately);
        // Sampled before any frame runs, so it separates a task run inside the call from a queued
        // one. The two frames that follow would expose a second run, since exactly one entry is
        // expected.
        bool ranBeforeReturning = _ran.Count == 1;
        _host.RunFrames(2);

        Assert.Equal(runImmediately, ranBeforeReturning);
        Assert.Equal(frame + framesLater, Assert.Single(_ran).Frame);
    }

    [Fact]
    public void Tasks_handed_over_from_another_thread_run_on_the_main_thread_one_a_frame_in_order()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        OnWorkerThread(() =>
        {
            foreach (string name in new[] { "first", "second", "third" })
            {
                _executer.ScheduleTask(Record(name));
            }
        });
        // The worker has already finished here, so an empty list proves that scheduling from
        // another thread queues the tasks without running them.
        Assert.Empty(_ran);

        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            _host.RunFrames(1);
            seen.Add(_ran.Count);
        }

        // One task runs per frame, and the fourth frame finds nothing left, hence 3 twice.
        Assert.Equal([1, 2, 3, 3], seen);
        Assert.Equal(["first", "second", "third"], _ran.Select(run => run.Name));
        Assert.All(_ran, run => Assert.Equal(mainThread, run.Thread));
        Assert.Equal(2, _ran[2].Frame - _ran[0].Frame);
    }

    [Fact]
    public void A_task_that_throws_is_dropped_and_the_next_frame_runs_the_next_one()
    {
        OnWorkerThread(() =>
        {
            _executer.ScheduleTask(() => throw new InvalidOperationException("broken"));
            _executer.ScheduleTask(Record("after"));
        });

        // The throwing task uses up this frame: nothing is recorded, the exception does not escape
        // RunFrames, and one task stays pending.
        _host.RunFrames(1);
        Assert.Empty(_ran);
        Assert.Equal(1, _executer.PendingCount);

        _host.RunFrames(1);
        Assert.Equal("after", Assert.Single(_ran).Name);
        Assert.Equal(0, _executer.PendingCount);
    }

    /// <summary>
    /// Joining the thread makes the scheduling complete, and its order fixed, before the test steps
    /// a frame.
    /// </summary>
    private static void OnWorkerThread(Action work)
    {
        var worker = new Thread(() => work());
        worker.Start();
        worker.Join();
    }

    /// <summary>
    /// Thread and frame are read when the task runs, not when it is recorded here.
    /// </summary>
    private HarrowTask Record(string name) =>
        () => _ran.Add((name, Environment.CurrentManagedThreadId, _host.Runtime.Time.FrameCount));
}
