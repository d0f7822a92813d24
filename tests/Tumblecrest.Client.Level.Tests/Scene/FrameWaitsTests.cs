using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Level.Tests.Scene;

/// <summary>The level's timed waits on a runtime stepping a hundredth of a second a frame.</summary>
public sealed class FrameWaitsTests
{
    private readonly GameRuntime _runtime = new(new FixedStepClock(0.01));
    private readonly FrameWaits _waits;

    public FrameWaitsTests()
    {
        _waits = new FrameWaits(_runtime);
        _runtime.RunFrames(3);
    }

    // Each wait begun in the same frame as a frame-by-frame loop over the real time: both go on in the same frame,
    // those already over at once, a wait of no number too.
    [Theory]
    [InlineData(0.0)]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    [InlineData(0.005)]
    [InlineData(0.01)]
    [InlineData(0.1)]
    [InlineData(0.237)]
    public void A_real_time_wait_goes_on_in_the_frame_a_frame_by_frame_loop_over_the_time_does(double seconds)
    {
        long waited = -1;
        long looped = -1;
        _runtime.RunOnMainThread(() =>
        {
            _ = Wait(async () => await _waits.RealSeconds(seconds), () => waited = _runtime.Time.FrameCount);
            _ = Wait(() => LoopOver(seconds), () => looped = _runtime.Time.FrameCount);
        });

        _runtime.RunFrames(40);
        Assert.NotEqual(-1, looped);
        Assert.Equal(looped, waited);
    }

    // Several waits begun in one frame, and a wait begun by one that ended: each ends on its own frame.
    [Fact]
    public void Waits_begun_together_and_in_turn_each_end_on_their_own_frame()
    {
        var ends = new List<(string Name, long Frame)>();
        long start = _runtime.Time.FrameCount;
        _runtime.RunOnMainThread(() =>
        {
            _ = Wait(async () => await _waits.RealSeconds(0.05), () => ends.Add(("short", _runtime.Time.FrameCount - start)));
            _ = Wait(async () => await _waits.RealSeconds(0.02), () => ends.Add(("shorter", _runtime.Time.FrameCount - start)));
            _ = Wait(async () =>
            {
                await _waits.RealSeconds(0.02);
                await _waits.ScaledSeconds(0.03);
            }, () => ends.Add(("in turn", _runtime.Time.FrameCount - start)));
        });

        _runtime.RunFrames(20);
        Assert.Equal([("shorter", 2L), ("short", 5L), ("in turn", 5L)], ends);
    }

    // A level's end polls the board every tenth of a second until it is done: a task for each poll came to some 220 B.
    [Fact]
    public void Polling_with_a_real_time_wait_allocates_nothing()
    {
        bool done = false;
        int polls = 0;
        async Task Poll()
        {
            while (!done)
            {
                await _waits.RealSeconds(0.1);
                polls++;
            }
        }

        _runtime.RunOnMainThread(() => _ = Poll());
        _runtime.RunFrames(30);

        Assert.Equal(0, Allocations.Quietest(() => _runtime.RunFrames(60)));
        Assert.True(polls >= 8, "polled " + polls + " times");
        done = true;
    }

    private async Task LoopOver(double seconds)
    {
        double end = _runtime.Time.UnscaledTime + seconds;
        while (_runtime.Time.UnscaledTime < end)
        {
            await _runtime.NextFrame();
        }
    }

    private static async Task Wait(Func<Task> wait, Action ended)
    {
        await wait();
        ended();
    }
}
