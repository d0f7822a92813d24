/*
 * Checks the order of work within a frame, the clock, work handed over from other threads, the
 * pump of posted callbacks with its time budget, and the memory that steady frames allocate.
 * Ordering tests use ProbedRuntime, whose backend and probe component write each step to one
 * shared list. Budget tests use DrivenPump, whose clock moves only when a callback spends time, so
 * their results do not depend on the machine's speed. Allocation tests first run warm-up frames
 * and then measure further ones. Where work comes from another thread, nothing runs until the test
 * steps a frame.
 */
using System.Collections;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Tests.Runtime;

public class GameRuntimeTests
{
    [Fact]
    public void A_frame_runs_input_queue_updates_routines_late_updates_animations_drawing_and_end_of_frame_in_that_order()
    {
        var order = new List<string>();
        var runtime = ProbedRuntime(order);
        runtime.FrameEnded += () => order.Add("frame ended");
        // The probe's Start runs in this first frame and its routine stops at its first yield, so
        // "routine" is written only from the second frame on. The list is cleared below so that
        // one full frame is compared.
        runtime.Step();
        // Lasts 10 s, far longer than the frame that is measured, so it is still running when that
        // frame animates.
        runtime.Animations.Tweens.To(() => 0f, _ => order.Add("animate"), 1f, 10f);
        order.Clear();

        runtime.MainThread.Enqueue(() => order.Add("queued"));
        runtime.SynchronizationContext.Post(_ => order.Add("posted"), null);
        runtime.Step();

        Assert.Equal(
            ["input", "queued", "posted", "update", "routine", "late update", "animate", "draw", "end of frame", "frame ended"],
            order);
    }

    [Fact]
    public void Awaiting_the_end_of_the_frame_goes_on_after_its_drawing_in_that_frame_and_from_there_at_the_next_frames_end()
    {
        var order = new List<string>();
        var runtime = ProbedRuntime(order);
        runtime.Step();
        order.Clear();

        // Posted so that it begins inside frame 2, after the input. The task is dropped; had it
        // failed, its later entries would be missing from the list.
        runtime.SynchronizationContext.Post(_ => _ = WaitForEnds(), null);
        runtime.RunFrames(3);

        Assert.Equal(
            [
                "input", "waits in frame 2", "update", "routine", "late update", "draw", "went on in frame 2", "end of frame",
                "input", "update", "routine", "late update", "draw", "went on again in frame 3", "end of frame",
                "input", "next frame 4", "update", "routine", "late update", "draw", "end of frame",
            ],
            order);

        async Task WaitForEnds()
        {
            order.Add("waits in frame " + runtime.Time.FrameCount);
            await runtime.EndOfFrame();
            order.Add("went on in frame " + runtime.Time.FrameCount);
            // Reached once frame 2 has been drawn, so it waits for the end of frame 3 and does not
            // complete again in frame 2.
            await runtime.EndOfFrame();
            order.Add("went on again in frame " + runtime.Time.FrameCount);
            // Awaited at the end of frame 3, it goes on in frame 4 after the input and before the
            // updates.
            await runtime.NextFrame();
            order.Add("next frame " + runtime.Time.FrameCount);
        }
    }

    [Fact]
    public void Time_follows_the_clock_scaled_and_unscaled_and_counts_frames()
    {
        var runtime = new GameRuntime(new FixedStepClock(0.1));
        runtime.Step();
        runtime.Time.TimeScale = 0.5f;
        runtime.RunFrames(2);
        runtime.Time.TimeScale = 0f;
        runtime.Step();

        Assert.Equal(4, runtime.Time.FrameCount);
        // One frame at full speed gives 0.1 s, two at half speed 0.05 s each and the stopped one
        // nothing: 0.2 s in all, against 0.4 s unscaled.
        Assert.Equal(0.2, runtime.Time.Time, 6);
        Assert.Equal(0.4, runtime.Time.UnscaledTime, 6);
        Assert.Equal(0f, runtime.Time.DeltaTime);
        Assert.Equal(0.1f, runtime.Time.UnscaledDeltaTime, 6);
        Assert.Throws<ArgumentOutOfRangeException>(() => runtime.Time.TimeScale = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => new FixedStepClock(-0.1));
    }

    [Fact]
    public async Task Work_from_another_thread_runs_on_the_main_thread_in_the_next_frame()
    {
        var runtime = TestRuntime.Create();
        int mainThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;

        Task<int> result = null!;
        var worker = new Thread(() =>
        {
            Assert.False(runtime.IsMainThread);
            result = runtime.MainThread.InvokeAsync(() =>
            {
                ranOn = Environment.CurrentManagedThreadId;
                return 42;
            });
        });
        worker.Start();
        // Joined before the frame is stepped, so the null check below shows that handing over the
        // work did not run it, and result is set by then.
        worker.Join();

        Assert.Null(ranOn);
        runtime.Step();

        Assert.Equal(mainThread, ranOn);
        // The step ran the work and completed the task, so the await below has nothing to wait
        // for.
        Assert.True(result.IsCompletedSuccessfully);
        Assert.Equal(42, await result);
    }

    [Theory]
    [InlineData("queued")]
    [InlineData("posted")]
    [InlineData("sent")]
    public void Work_handed_over_from_another_thread_tells_the_waiting_frame_and_stands_ready_until_pumped(string way)
    {
        var runtime = TestRuntime.Create();
        runtime.Step();
        int told = 0;
        // Called on the thread that hands the work over, hence the interlocked count.
        runtime.WorkPosted = () => Interlocked.Increment(ref told);
        bool ran = false;
        void Hand()
        {
            switch (way)
            {
                case "queued":
                    runtime.MainThread.Enqueue(() => ran = true);
                    break;
                case "posted":
                    runtime.SynchronizationContext.Post(_ => ran = true, null);
                    break;
                default:
                    runtime.SynchronizationContext.Send(_ => ran = true, null);
                    break;
            }
        }

        // The main thread's own work is seen as its frame begins to wait: it needs no telling.
        Hand();
        Assert.Equal(0, told);
        // Send on the main thread runs its callback at once and leaves nothing waiting; the other
        // two ways leave it for the next frame.
        Assert.Equal(way != "sent", runtime.HasPostedWork);
        runtime.Step();
        Assert.False(runtime.HasPostedWork);

        ran = false;
        var worker = new Thread(Hand);
        worker.Start();
        // The telling comes after the work is in: once told, the frame finds it ready.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref told) == 1, TimeSpan.FromMinutes(1)), "handing work over told no waiting frame");
        Assert.True(runtime.HasPostedWork);
        // Must come before the Join: a Send from another thread returns only when its callback has
        // run, so joining first would leave both threads waiting in the "sent" case.
        runtime.Step();
        worker.Join();

        Assert.True(ran);
        Assert.False(runtime.HasPostedWork);
    }

    // What a frame about to idle to its present time finds waiting for the next one.
    [Theory]
    [InlineData("nothing", false)]
    [InlineData("posted", true)]
    [InlineData("scene load", true)]
    [InlineData("scene unload", true)]
    public void A_queued_scene_operation_is_work_for_the_next_frame_until_that_frame_steps_it(string waiting, bool expected)
    {
        var runtime = TestRuntime.Create();
        runtime.Scenes.Register("Next", _ => { });
        // Loaded and stepped first, so that the unload case has a scene to remove and no load is
        // left over to be counted as work.
        var loaded = runtime.Scenes.Load("Next", LoadSceneMode.Additive);
        runtime.Step();
        Assert.False(runtime.HasWorkForNextFrame);

        switch (waiting)
        {
            case "posted":
                runtime.SynchronizationContext.Post(_ => { }, null);
                break;
            case "scene load":
                _ = runtime.Scenes.LoadAsync("Next", LoadSceneMode.Additive);
                break;
            case "scene unload":
                _ = runtime.Scenes.UnloadAsync(loaded);
                break;
        }

        Assert.Equal(expected, runtime.HasWorkForNextFrame);
        // Scene operations count only in HasWorkForNextFrame; posted callbacks count in both.
        Assert.Equal(waiting == "posted", runtime.HasPostedWork);
        runtime.Step();
        Assert.False(runtime.HasWorkForNextFrame);
    }

    [Fact]
    public void An_await_inside_a_frame_continues_on_the_main_thread_in_a_later_frame()
    {
        var runtime = TestRuntime.Create();
        int mainThread = Environment.CurrentManagedThreadId;
        // The continuation is kept from running inside SetResult on the worker thread.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var host = runtime.MainScene().CreateObject("host").AddComponent(new AwaitingHost(gate.Task));
        runtime.Step();
        Assert.Equal(1, host.StartedInFrame);

        var worker = new Thread(() => gate.SetResult());
        worker.Start();
        worker.Join();
        runtime.RunUntil(() => host.ContinuedInFrame > 0, 5);

        Assert.Equal(mainThread, host.ContinuedOnThread);
        Assert.True(host.ContinuedInFrame > host.StartedInFrame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_to_back_frames_wait_for_marked_work_on_other_threads_so_it_ends_in_the_same_frame(bool fails)
    {
        var runtime = TestRuntime.Create();
        runtime.Step();
        long marked = runtime.Time.FrameCount;
        // Slow enough that frames stepped without waiting would run out long before it ends.
        var work = Task.Run(async () =>
        {
            await Task.Delay(200);
            if (fails)
            {
                throw new InvalidOperationException("unreadable");
            }
        });
        runtime.WaitsFor(work);

        // A frame that polls the work, as the level scene polls its file's read, sees it ended in the very next frame;
        // a failed piece of work does not throw out of the frames.
        Assert.True(runtime.RunUntil(() => work.IsCompleted, 3));
        // The work was marked after frame 1, so frame 2 waited for it and was the only one stepped
        // of the three allowed.
        Assert.Equal(marked + 1, runtime.Time.FrameCount);
    }

    /// <summary>
    /// A budget of -1 stands for none: a callback posted during the pump then waits for the next
    /// frame. With 2 ms, a first callback of 0 or 1 ms leaves time for the second in frame 1, while
    /// one of exactly 2 ms has used the budget up and the second runs in frame 2.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 2)]
    [InlineData(2, 0, 1)]
    [InlineData(2, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(2, 5, 2)]
    public void A_callback_posted_by_a_posted_callback_runs_in_the_same_frame_while_the_budget_lasts(
        int budgetMilliseconds, int firstCostMilliseconds, long secondFrame)
    {
        var pump = new DrivenPump(budgetMilliseconds < 0 ? null : TimeSpan.FromMilliseconds(budgetMilliseconds));
        var frames = new List<long>();
        pump.Context.Post(_ =>
        {
            frames.Add(pump.Frame);
            pump.Spend(firstCostMilliseconds);
            pump.Context.Post(_ => frames.Add(pump.Frame), null);
        }, null);

        pump.Runtime.RunFrames(2);

        Assert.Equal([1L, secondFrame], frames);
    }

    [Fact]
    public void A_callback_that_posts_itself_again_gives_the_frame_up_once_the_budget_is_spent()
    {
        var pump = new DrivenPump(TimeSpan.FromMilliseconds(2));
        var frames = new List<long>();
        void Again(object? _)
        {
            frames.Add(pump.Frame);
            pump.Spend(0.5);
            pump.Context.Post(Again, null);
        }

        pump.Context.Post(Again, null);
        pump.Runtime.RunFrames(2);

        // Each run spends 0.5 ms, so runs begin at 0, 0.5, 1 and 1.5 ms; at 2 ms the budget is
        // gone and the fifth waits for frame 2, which has a full budget again.
        Assert.Equal([1L, 1L, 1L, 1L, 2L, 2L, 2L, 2L], frames);
    }

    [Fact]
    public void Callbacks_past_the_frames_budget_run_first_in_the_next_frame_in_the_order_they_were_posted()
    {
        var pump = new DrivenPump(TimeSpan.FromMilliseconds(2));
        var context = pump.Context;
        var ran = new List<(string Name, long Frame)>();
        void Post(string name, long costMilliseconds) => context.Post(_ =>
        {
            ran.Add((name, pump.Frame));
            pump.Spend(costMilliseconds);
        }, null);

        // Longer than the whole budget, yet it runs to its end: the budget is looked at between
        // callbacks and does not cut one short.
        Post("long", 5);
        Post("a", 1);
        Post("b", 1);
        Post("c", 1);
        pump.Runtime.RunFrames(1);
        // Posted after frame 1, while a, b and c still wait, so it goes behind them. Frame 2
        // spends its 2 ms on a and b; c and late fit into frame 3.
        Post("late", 0);
        pump.Runtime.RunFrames(2);

        Assert.Equal([("long", 1L), ("a", 2L), ("b", 2L), ("c", 3L), ("late", 3L)], ran);
        Assert.Equal(0, context.PendingCount);
    }

    [Fact]
    public void Quitting_is_told_once_and_focus_and_pause_reach_their_listeners()
    {
        var runtime = TestRuntime.Create();
        var heard = new List<string>();
        runtime.Quitting += () => heard.Add("quit");
        runtime.FocusChanged += focus => heard.Add("focus " + focus);
        runtime.PauseChanged += paused => heard.Add("pause " + paused);

        runtime.NotifyFocus(false);
        runtime.NotifyPause(true);
        runtime.Quit();
        runtime.Quit();

        // The second Quit tells nobody, and IsQuitting stays true.
        Assert.Equal(["focus False", "pause True", "quit"], heard);
        Assert.True(runtime.IsQuitting);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_frame_loop_allocates_nothing_per_frame_in_steady_state(bool profiled)
    {
        var runtime = TestRuntime.Create();
        if (profiled)
        {
            // Noted step by step and taken every frame, as a measuring run does.
            var profile = new FrameProfile();
            // Made once, outside the measured frames, so that taking the figures has nothing to
            // allocate.
            long[] ticks = new long[FrameProfile.PhaseCount];
            long[] bytes = new long[FrameProfile.PhaseCount];
            runtime.Profile = profile;
            runtime.FrameEnded += () => profile.Take(FramePhase.Other, ticks, bytes, out _, out _);
        }

        for (int i = 0; i < 50; i++)
        {
            var item = runtime.MainScene().CreateObject("item" + i);
            item.AddComponent<Spinner>();
            item.CreateChild("child").AddComponent<Spinner>();
        }

        runtime.Routines.Start(Ticking());
        // At 0.1 s a frame this wait takes 10,000 frames, so it stays pending and the cost of a
        // waiting routine is measured too.
        runtime.Routines.Start(WaitingLong());
        // Warm-up: Start methods and other first-time costs fall into these frames and not into
        // the measured ones.
        runtime.RunFrames(20);

        Assert.Equal(0, Allocations.Quietest(() => runtime.RunFrames(200)));

        static IEnumerator Ticking()
        {
            while (true)
            {
                yield return null;
            }
        }

        static IEnumerator WaitingLong()
        {
            yield return new WaitForSeconds(1000f);
        }
    }

    [Fact]
    public void Code_waiting_frame_by_frame_allocates_nothing_per_frame()
    {
        var runtime = TestRuntime.Create();
        long waited = 0;
        bool open = true;
        runtime.RunOnMainThread(() => _ = WaitWhileOpen());
        runtime.RunFrames(20);

        // Every frame here runs the same code, so an allocation per frame shows in every window. A one-time cost the
        // process pays while other tests run beside this one (code tiered up or a collection during a window) lands
        // in one window only: the quietest of three is the frames' own.
        long quietest = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            // Counts this thread's allocations only, so what tests on other threads allocate is
            // left out.
            long before = GC.GetAllocatedBytesForCurrentThread();
            runtime.RunFrames(200);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        open = false;
        runtime.RunFrames(2);

        Assert.Equal(0, quietest);
        // One wait ends in each frame: 20 warm-up frames and three windows of 200 make 620. The
        // wait pending when open turned false still ends in the next frame, which makes 621, and
        // then the loop stops.
        Assert.Equal(621, waited);

        async Task WaitWhileOpen()
        {
            while (open)
            {
                await runtime.NextFrame();
                waited++;
            }
        }
    }

    [Fact]
    public void Pooled_objects_switched_off_and_on_again_allocate_nothing()
    {
        var runtime = TestRuntime.Create();
        var pooled = new List<SceneObject>();
        for (int i = 0; i < 20; i++)
        {
            var item = runtime.MainScene().CreateObject("pooled" + i);
            item.AddComponent<Spinner>();
            item.CreateChild("child").AddComponent<Spinner>();
            pooled.Add(item);
        }

        runtime.RunFrames(2);
        // One round before measuring, so that the first-time costs of switching off and on are
        // already paid.
        Toggle();
        runtime.RunFrames(2);

        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (int round = 0; round < 10; round++)
            {
                Toggle();
                runtime.Step();
            }
        }));

        // Switches the whole pool off before switching any of it on, so that all twenty are
        // inactive at once in each round.
        void Toggle()
        {
            foreach (var item in pooled)
            {
                item.SetActive(false);
            }

            foreach (var item in pooled)
            {
                item.SetActive(true);
            }
        }
    }

    // A runtime whose frames write their steps to the list: input and drawing from the backend, the rest from a probe.
    private static GameRuntime ProbedRuntime(List<string> order)
    {
        var backend = new RecordingBackend(order);
        // The same object is passed as drawing and as input, so that both write to one list.
        // Callers step once and clear the list before comparing, as the probe has not started yet.
        var runtime = new GameRuntime(new FixedStepClock(0.1), backend, backend);
        runtime.Scenes.Register("Main", _ => { });
        runtime.Scenes.Load("Main");
        runtime.MainScene().CreateObject("probe").AddComponent(new Probe(order));
        return runtime;
    }

    /// <summary>
    /// Turns in Update and reads its position in LateUpdate, so that measured frames contain
    /// transform work and not just empty calls.
    /// </summary>
    private sealed class Spinner : Behaviour
    {
        protected override void Update() => Transform.LocalRotation += 1f;

        protected override void LateUpdate() => _ = Transform.Position;
    }

    private sealed class Probe(List<string> order) : Behaviour
    {
        protected override void Start() => StartRoutine(Loop());

        protected override void Update() => order.Add("update");

        protected override void LateUpdate() => order.Add("late update");

        /// <summary>
        /// One pass takes one frame: it resumes among the routines, then waits until the frame has
        /// been drawn, and the next pass yields into the following frame.
        /// </summary>
        private IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                order.Add("routine");
                yield return WaitForEndOfFrame.Instance;
                order.Add("end of frame");
            }
        }
    }

    private sealed class AwaitingHost(Task gate) : Behaviour
    {
        public long StartedInFrame { get; private set; }

        public long ContinuedInFrame { get; private set; }

        public int ContinuedOnThread { get; private set; }

        protected override async void Start()
        {
            StartedInFrame = Runtime!.Time.FrameCount;
            await gate;
            ContinuedOnThread = Environment.CurrentManagedThreadId;
            // Written last, since the test steps frames until this is above zero and then reads
            // the thread number as well.
            ContinuedInFrame = Runtime!.Time.FrameCount;
        }
    }

    private sealed class RecordingBackend(List<string> order) : IFrameRenderer, IFrameInput
    {
        public void Render(GameRuntime runtime) => order.Add("draw");

        public void Poll(GameRuntime runtime) => order.Add("input");
    }

    /// <summary>A test runtime whose continuations' pump reads a clock the test moves by what each callback spends.</summary>
    private sealed class DrivenPump
    {
        /// <summary>
        /// Counted in Stopwatch ticks and moved only by Spend, so a callback that spends nothing
        /// takes no time at all.
        /// </summary>
        private long _now;

        public DrivenPump(TimeSpan? budget)
        {
            // Runtime is made by its initializer before this body runs, so the context exists here
            // and gets its clock and budget before a frame is stepped.
            Context.Timestamp = () => _now;
            Context.PumpBudget = budget;
        }

        public GameRuntime Runtime { get; } = TestRuntime.Create();

        public FrameSynchronizationContext Context => Runtime.SynchronizationContext;

        public long Frame => Runtime.Time.FrameCount;

        /// <summary>
        /// Turns milliseconds into ticks of the Stopwatch's frequency: at 10,000,000 ticks a
        /// second, 0.5 ms adds 5,000.
        /// </summary>
        public void Spend(double milliseconds) => _now += (long)(milliseconds * System.Diagnostics.Stopwatch.Frequency / 1000);
    }
}
