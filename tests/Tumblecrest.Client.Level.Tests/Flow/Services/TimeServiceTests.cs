/*
 * Checks the time service's promises and callbacks by stepping a scene one frame at a time. Waits
 * are only registered by the call and are settled during a later frame update, so each test starts
 * its waits, steps frames and then reads the promise states. PendingCount must return to zero,
 * which shows that settled waits are removed.
 */
using Tumblecrest.Client.Level.Tests.Effects;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Tests.Flow.Services;

public sealed class TimeServiceTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test, so no waits or time scale carry over
    /// from one to another.
    /// </summary>
    private readonly EffectScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Waits_settle_in_the_frame_update_never_inside_the_call()
    {
        var zero = _scene.Time.WaitForTime(0);
        var frame = _scene.Time.WaitForFrames(1);
        var later = _scene.Time.WaitForTime(0.25f);
        Assert.Equal(PromiseState.Pending, zero.CurrentState);

        _scene.Frames(1);
        Assert.Equal((PromiseState.Resolved, PromiseState.Resolved, PromiseState.Pending), (zero.CurrentState, frame.CurrentState, later.CurrentState));

        _scene.Frames(2);
        Assert.Equal(PromiseState.Resolved, later.CurrentState);
        Assert.Equal(0, _scene.Time.PendingCount);
    }

    [Fact]
    public void An_action_every_frame_gets_rising_fractions_and_the_end_comes_without_a_call()
    {
        var fractions = new List<float>();

        var run = _scene.Time.DoEveryFrameDuring(fractions.Add, 0.5f);
        _scene.Frames(8);

        Assert.Equal(PromiseState.Resolved, run.CurrentState);
        // Comparing the list with its sorted self proves that the fractions never fall, though
        // equal neighbours would pass.
        Assert.Equal(fractions.Order(), fractions);
        Assert.All(fractions, fraction => Assert.InRange(fraction, 0f, 1f));
        // Eight frames were stepped but only five or six calls are accepted, so the calls must
        // stop when the half second is over.
        Assert.InRange(fractions.Count, 5, 6);
    }

    [Fact]
    public void A_wait_settled_elsewhere_is_dropped_silently_and_a_wait_started_by_a_handler_waits_a_frame()
    {
        var rejected = _scene.Time.WaitForTime(5);
        rejected.Reject();
        IPromise? second = null;
        // The second wait is added while the service is settling the first. It must stay out of
        // that same pass, or a zero wait that keeps renewing itself could hold up a single frame.
        _scene.Time.WaitForTime(0).Then(() => second = _scene.Time.WaitForTime(0));

        _scene.Frames(1);
        Assert.Equal(PromiseState.Pending, second!.CurrentState);
        _scene.Frames(1);

        Assert.Equal(PromiseState.Resolved, second.CurrentState);
        Assert.Equal(0, _scene.Time.PendingCount);
    }

    [Fact]
    public void Paused_game_time_holds_time_waits_but_not_frame_waits()
    {
        // With a scale of 0 no game time passes, so even 0.1 stays pending over five frames, while
        // the frame wait needs only two of them.
        _scene.Runtime.Time.TimeScale = 0;
        var time = _scene.Time.WaitForTime(0.1f);
        var frames = _scene.Time.WaitForFrames(2);

        _scene.Frames(5);

        Assert.Equal((PromiseState.Pending, PromiseState.Resolved), (time.CurrentState, frames.CurrentState));
    }

    [Fact]
    public void An_action_while_a_condition_holds_stops_when_it_turns_false()
    {
        int calls = 0;

        // The condition holds at 0, 1 and 2, so the action runs three times. At 3 it is false, and
        // the remaining frames add nothing.
        var run = _scene.Time.DoEveryFrameWhile(() => calls++, () => calls < 3);
        _scene.Frames(6);

        Assert.Equal(PromiseState.Resolved, run.CurrentState);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void A_call_after_a_time_runs_once_in_the_frame_its_time_has_passed_and_a_warm_call_allocates_nothing()
    {
        int calls = 0;
        Action call = () => calls++;

        _scene.Time.CallAfter(0.25f, call);
        Assert.Equal(0, calls);
        _scene.Frames(1);
        Assert.Equal(0, calls);
        _scene.Frames(2);
        Assert.Equal(1, calls);
        _scene.Frames(3);
        Assert.Equal((1, 0), (calls, _scene.Time.PendingCount));

        // The runs above have already warmed the service. The delegate is kept in a local because
        // writing the lambda at the call would allocate by itself and spoil the measurement.
        long allocated = Tumblecrest.Tests.Shared.Allocations.Quietest(() =>
        {
            _scene.Time.CallAfter(0, call);
            _scene.Frames(1);
        });

        Assert.Equal(0, allocated);
    }
}
