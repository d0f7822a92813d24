/*
 * Checks in which frame a routine resumes and how it ends, by stepping real frames and comparing
 * frame numbers. Some tests add a Host component, whose Start begins the routine in frame 1;
 * others start routines straight on the runtime before a frame has run, which moves their counts
 * by one. The routine bodies write to a list or counter captured by the test, which checks it once
 * RunFrames has returned. The expected numbers rest on the 0.1 s step, the time scale and the
 * place where the routine was started.
 */
using System.Collections;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Tests.Runtime;

namespace Tumblecrest.Platform.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// Public because the public theory method takes it as a parameter.
    /// </summary>
    public enum WaitKind
    {
        Null,
        NextFrame,
        ScaledSeconds,
        ScaledSecondsAtHalfSpeed,
        RealSecondsAtHalfSpeed,
        Condition,
        WhileCondition,
        Custom,
        EnumeratorWait,
    }

    /// <summary>On a 0.1 s clock, the frame in which a routine started in frame 1 resumes after its one wait.</summary>
    [Theory]
    [InlineData(WaitKind.Null, 2)]
    [InlineData(WaitKind.NextFrame, 2)]
    [InlineData(WaitKind.ScaledSeconds, 4)]
    [InlineData(WaitKind.ScaledSecondsAtHalfSpeed, 6)]
    [InlineData(WaitKind.RealSecondsAtHalfSpeed, 4)]
    [InlineData(WaitKind.Condition, 5)]
    [InlineData(WaitKind.WhileCondition, 5)]
    [InlineData(WaitKind.Custom, 3)]
    [InlineData(WaitKind.EnumeratorWait, 3)]
    public void A_wait_resumes_its_routine_in_the_expected_frame(WaitKind kind, long expectedFrame)
    {
        var runtime = TestRuntime.Create();
        if (kind is WaitKind.ScaledSecondsAtHalfSpeed or WaitKind.RealSecondsAtHalfSpeed)
        {
            // Set before the first frame, so each frame adds 0.05 s of scaled time: the 0.22 s
            // wait begun in frame 1 has 0.20 s behind it in frame 5 and 0.25 s in frame 6. The
            // real-time wait still gains 0.1 s a frame and ends in frame 4.
            runtime.Time.TimeScale = 0.5f;
        }

        // Frames count from 1, so -1 left in place means the routine did not resume within the ten
        // frames.
        long resumedIn = -1;
        var host = runtime.MainScene().CreateObject("host").AddComponent(new Host(() => Body(kind, runtime, () => resumedIn = runtime.Time.FrameCount)));

        runtime.RunFrames(10);

        Assert.Equal(expectedFrame, resumedIn);
        Assert.True(host.Routine!.IsDone);
    }

    [Fact]
    public void A_wait_for_the_end_of_the_frame_resumes_after_drawing_in_the_same_frame()
    {
        var order = new List<string>();
        var renderer = new RecordingRenderer(order);
        var runtime = TestRuntime.Create(renderer);
        runtime.MainScene().CreateObject("host").AddComponent(new Host(() => EndOfFrame(order, runtime)));

        runtime.RunFrames(2);

        // The second wait begins after frame 1 was drawn, so it lasts until frame 2 has been drawn
        // instead of ending at once.
        Assert.Equal(["start 1", "draw", "end 1", "draw", "again 2"], order);

        static IEnumerator EndOfFrame(List<string> order, GameRuntime runtime)
        {
            order.Add("start " + runtime.Time.FrameCount);
            yield return WaitForEndOfFrame.Instance;
            order.Add("end " + runtime.Time.FrameCount);
            yield return WaitForEndOfFrame.Instance;
            order.Add("again " + runtime.Time.FrameCount);
        }
    }

    [Fact]
    public void A_routine_stops_when_its_owner_is_disabled_or_destroyed_and_its_task_is_cancelled()
    {
        var runtime = TestRuntime.Create();
        int ticks = 0;
        var first = runtime.MainScene().CreateObject("first").AddComponent(new Host(() => Forever(() => ticks++)));
        var second = runtime.MainScene().CreateObject("second").AddComponent(new Host(() => Forever(() => ticks++)));
        runtime.RunFrames(2);
        // Each routine ticks once as it starts in frame 1 and once in frame 2, so this is 4.
        int ticksBefore = ticks;

        first.Enabled = false;
        second.SceneObject.Destroy();
        runtime.RunFrames(3);

        Assert.Equal(ticksBefore, ticks);
        Assert.True(first.Routine!.WasStopped);
        Assert.True(second.Routine!.Task.IsCanceled);
        first.Enabled = true;
        // The owner's object was destroyed, so starting a routine on it is refused with an
        // exception.
        Assert.Throws<InvalidOperationException>(() => second.StartRoutine(Forever(() => { })));
    }

    [Fact]
    public void Nested_routines_run_at_once_and_the_outer_one_goes_on_when_they_end()
    {
        var runtime = TestRuntime.Create();
        var order = new List<string>();
        runtime.MainScene().CreateObject("host").AddComponent(new Host(() => Outer(order, runtime)));

        runtime.RunFrames(5);

        // The inner routine ends in frame 4 after the outer one was looked at, so the outer one sees it in frame 5.
        Assert.Equal(["outer 1", "inner 1", "inner 2", "outer 2", "waited 5"], order);

        static IEnumerator Outer(List<string> order, GameRuntime runtime)
        {
            order.Add("outer " + runtime.Time.FrameCount);
            // Yielding an enumerator runs it as part of this routine: its first step comes in the
            // same frame, and when it ends in frame 2 this routine goes on in frame 2 as well.
            yield return Inner(order, runtime);
            order.Add("outer " + runtime.Time.FrameCount);
            // Started in frame 2, where it runs up to its first yield; it reaches the second in
            // frame 3 and ends in frame 4.
            var other = runtime.Routines.Start(Wait2Frames());
            yield return other;
            order.Add("waited " + runtime.Time.FrameCount);
        }

        static IEnumerator Inner(List<string> order, GameRuntime runtime)
        {
            order.Add("inner " + runtime.Time.FrameCount);
            yield return null;
            order.Add("inner " + runtime.Time.FrameCount);
        }

        static IEnumerator Wait2Frames()
        {
            yield return null;
            yield return null;
        }
    }

    [Fact]
    public void A_routine_that_throws_ends_with_its_failure_and_the_frame_goes_on()
    {
        var runtime = TestRuntime.Create();
        // Start runs the body up to its first yield before a frame is stepped, so the exception
        // comes in frame 1. It is kept in Failure and in the task and does not leave RunFrames.
        var routine = runtime.Routines.Start(Throws());
        int other = 0;
        runtime.Routines.Start(Forever(() => other++));

        runtime.RunFrames(3);

        Assert.True(routine.IsDone);
        Assert.IsType<InvalidOperationException>(routine.Failure);
        Assert.True(routine.Task.IsFaulted);
        // One tick at the start and one in each of the three frames: the failure beside it cost
        // this routine no frame.
        Assert.Equal(4, other);

        static IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("broken on purpose");
        }
    }

    [Fact]
    public void Delayed_calls_run_once_after_their_time_unless_their_owner_is_disabled_first()
    {
        var runtime = TestRuntime.Create();
        var calls = new List<string>();
        runtime.Routines.CallLater(0.25f, () => calls.Add("runtime " + runtime.Time.FrameCount));
        runtime.Routines.CallLater(0.15f, () => calls.Add("real " + runtime.Time.FrameCount), realTime: true);
        var owner = runtime.MainScene().CreateObject("owner").AddComponent(new Host(null));
        owner.CallLater(0.1f, () => calls.Add("owned"));
        owner.CallLater(0f, () => calls.Add("next frame " + runtime.Time.FrameCount));
        // Scaled time now gains 0.05 s a frame, so the 0.25 s call comes in frame 5, while the
        // real-time 0.15 s is passed in frame 2.
        runtime.Time.TimeScale = 0.5f;

        runtime.Step();
        // The owned 0.1 s call would be due in frame 2; disabling its owner after frame 1 drops
        // it. The call with no delay has already run in frame 1.
        owner.Enabled = false;
        runtime.RunFrames(10);

        Assert.Equal(["next frame 1", "real 2", "runtime 5"], calls);
    }

    private static IEnumerator Body(WaitKind kind, GameRuntime runtime, Action resumed)
    {
        long frameAtStart = runtime.Time.FrameCount;
        // The 0.22 s waits lie between two steps of the clock, so rounding in the summed time
        // cannot shift the frame: 0.2 s is too little and 0.3 s enough. The conditions count from
        // the frame the body started in, so frame 1 plus 4 gives frame 5.
        yield return kind switch
        {
            WaitKind.Null => null,
            WaitKind.NextFrame => WaitForNextFrame.Instance,
            WaitKind.ScaledSeconds => new WaitForSeconds(0.22f),
            WaitKind.ScaledSecondsAtHalfSpeed => new WaitForSeconds(0.22f),
            WaitKind.RealSecondsAtHalfSpeed => new WaitForRealSeconds(0.22f),
            WaitKind.Condition => new WaitUntil(() => runtime.Time.FrameCount >= frameAtStart + 4),
            WaitKind.WhileCondition => new WaitWhile(() => runtime.Time.FrameCount < frameAtStart + 4),
            WaitKind.EnumeratorWait => new WaitingEnumerator(() => runtime.Time.FrameCount >= frameAtStart + 2),
            _ => new TwoChecks(),
        };
        resumed();
    }

    /// <summary>
    /// Ticks once for each time it is resumed and has no end of its own: only stopping it from
    /// outside ends it. The yield hands control back to the frame.
    /// </summary>
    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    /// <summary>A wait of the game's own kind: it keeps waiting for the first check only.</summary>
    private sealed class TwoChecks : RoutineWait
    {
        private int _checks;

        /// <summary>
        /// Reading it changes it, so the expected frame 3 also shows that it is read once a frame,
        /// beginning in the frame after the yield: true in frame 2, false in frame 3.
        /// </summary>
        public override bool KeepWaiting => ++_checks < 2;
    }

    /// <summary>A wait written as a plain enumerator (as code without the platform's wait types would): it runs as a nested routine.</summary>
    private sealed class WaitingEnumerator(Func<bool> done) : IEnumerator
    {
        public object? Current => null;

        /// <summary>
        /// True means wait one more frame, as Current is null. It is asked in frames 1 and 2 and
        /// ends in frame 3, where the outer routine goes on at once.
        /// </summary>
        public bool MoveNext() => !done();

        public void Reset()
        {
        }
    }

    /// <summary>
    /// Takes a function, not an enumerator, so that the body is made in Start, in the component's
    /// first frame. With null it starts no routine and serves only as an owner.
    /// </summary>
    private sealed class Host(Func<IEnumerator>? body) : Behaviour
    {
        public Routine? Routine { get; private set; }

        protected override void Start()
        {
            if (body is not null)
            {
                Routine = StartRoutine(body());
            }
        }
    }

    private sealed class RecordingRenderer(List<string> order) : IFrameRenderer
    {
        public void Render(GameRuntime runtime) => order.Add("draw");
    }
}
