/*
 * Collects GameRuntime.Current from inside frames and main-thread work and compares it with the
 * runtime that was running. CurrentProbe adds one entry in each Update, so a list holds as many
 * entries as frames were stepped. The lists are checked only after the stepping has ended, on the
 * test's own thread.
 */
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.Tests.Runtime;

/// <summary>The current runtime belongs to the frame or main-thread work that runs, not to one process-wide slot.</summary>
public class AmbientRuntimeTests
{
    [Fact]
    public void The_current_runtime_is_the_one_whose_frame_or_main_thread_work_runs_and_none_outside_it()
    {
        var outer = TestRuntime.Create();
        var inner = TestRuntime.Create();
        var seen = new List<GameRuntime?>();
        outer.MainScene().CreateObject("probe").AddComponent(new CurrentProbe(seen));

        outer.Step();
        outer.RunOnMainThread(() =>
        {
            seen.Add(GameRuntime.Current);
            // Runs at once, inside the outer runtime's work: the inner runtime is current for its
            // length, and the outer one is current again for the next line.
            inner.RunOnMainThread(() => seen.Add(GameRuntime.Current));
            seen.Add(GameRuntime.Current);
        });

        Assert.Equal([outer, outer, inner, outer], seen);
        Assert.Null(GameRuntime.Current);
    }

    [Fact]
    public void Runtimes_stepped_side_by_side_on_two_threads_each_see_only_themselves()
    {
        const int Frames = 200;
        var runtimes = new[] { TestRuntime.Create(), TestRuntime.Create() };
        var seen = new[] { new List<GameRuntime?>(), new List<GameRuntime?>() };
        for (int i = 0; i < runtimes.Length; i++)
            runtimes[i].MainScene().CreateObject("probe").AddComponent(new CurrentProbe(seen[i]));
        using var start = new Barrier(runtimes.Length);
        // ToList matters: the query would otherwise make new threads each time it was walked, and
        // Join would not meet the started ones. The barrier lets both begin together, so that
        // their frames overlap.
        var threads = Enumerable.Range(0, runtimes.Length).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            runtimes[i].RunFrames(Frames);
        })).ToList();

        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());

        for (int i = 0; i < runtimes.Length; i++)
        {
            Assert.Equal(Frames, seen[i].Count);
            Assert.All(seen[i], current => Assert.Same(runtimes[i], current));
        }
    }

    [Fact]
    public void Tweens_and_animations_advance_in_a_runtime_that_draws_nothing()
    {
        var runtime = TestRuntime.Create();
        float value = 0f;
        bool completed = false;
        runtime.Animations.Tweens.To(() => value, v => value = v, 10f, 1f).OnComplete(() => completed = true);

        runtime.RunFrames(5);
        // Half of the one-second tween has passed after five frames; the wide range leaves the
        // easing open. Six more frames reach 1.1 s, past its end.
        Assert.InRange(value, 1f, 9f);
        runtime.RunFrames(6);

        Assert.Same(NoFrameBackend.Instance, runtime.Renderer);
        Assert.Equal(10f, value);
        Assert.True(completed);
    }

    private sealed class CurrentProbe(List<GameRuntime?> seen) : Behaviour
    {
        protected override void Update() => seen.Add(GameRuntime.Current);
    }
}
