/*
 * Checks single tweens: delays, loops, easing, callbacks, pausing, ending by handle or by target,
 * awaiting, pooling, and the punch and shake motions. Most tests start a tween on the shared value
 * or on a local, advance the runner by hand and compare the value with the one worked out from
 * elapsed time. Tweens take their steps inside the runner's update, though completing one applies
 * its end value at once. The runner and the value are new for each test, since xUnit makes an
 * instance per test.
 */
using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Tests.Animation;

public class TweenTests
{
    private readonly TweenRunner _runner = new();
    private float _value;

    /// <summary>
    /// Reads its start value from the field, so a test can set the field first to choose where the
    /// tween begins.
    /// </summary>
    private Tween Linear(float end, float duration) =>
        _runner.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear);

    private void Step(int frames, float dt)
    {
        for (int i = 0; i < frames; i++)
        {
            _runner.Update(dt, dt);
        }
    }

    [Theory]
    // delay, loops, loop type, seconds run, expected value (0 → 10 over 1 s, linear)
    [InlineData(0f, 1, LoopType.Restart, 0.25f, 2.5f)]
    [InlineData(0.5f, 1, LoopType.Restart, 0.25f, 0f)]
    [InlineData(0.5f, 1, LoopType.Restart, 0.75f, 2.5f)]
    [InlineData(0f, 1, LoopType.Restart, 5f, 10f)]
    [InlineData(0f, 3, LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(0f, 3, LoopType.Restart, 9f, 10f)]
    [InlineData(0f, 2, LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(0f, 2, LoopType.Yoyo, 9f, 0f)]
    [InlineData(0f, 3, LoopType.Yoyo, 2.5f, 5f)]
    [InlineData(0.5f, -1, LoopType.Yoyo, 3.75f, 7.5f)]
    public void Value_follows_delay_and_loops(float delay, int loops, LoopType loopType, float seconds, float expected)
    {
        // With a delay of 0.5 and endless yoyo, 3.75 s leaves 3.25 s of play. That is a quarter
        // into the fourth pass, which runs backwards, so 10 has fallen to 7.5. With three yoyo
        // passes, 2.5 s is halfway through the third, a forward one, giving 5.
        Linear(10f, 1f).SetDelay(delay).SetLoops(loops, loopType);

        // A step of 0.125 and the listed times are exact in binary, so the cast to a whole number
        // of frames loses nothing.
        Step((int)(seconds / 0.125f), 0.125f);

        Assert.Equal(expected, _value, 4);
    }

    [Fact]
    public void Start_update_and_complete_fire_in_order_and_complete_fires_once()
    {
        var log = new List<string>();
        Linear(1f, 0.5f).SetDelay(0.25f)
            .OnStart(() => log.Add("start"))
            .OnUpdate(() => log.Add("update"))
            .OnComplete(() => log.Add("complete"));

        _runner.Update(0.125f, 0.125f);
        Assert.Empty(log);
        // The delay ends at 0.25 s, where start and the first update fire together. Updates follow
        // at 0.375, 0.5, 0.625 and 0.75 s, the last with completion, and the sixth step finds
        // nothing left to run.
        Step(6, 0.125f);

        Assert.Equal(["start", "update", "update", "update", "update", "update", "complete"], log);
        Assert.Equal(0, _runner.ActiveCount);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_ends_and_relative_adds_to_it()
    {
        _value = 1f;
        Linear(2f, 1f).SetDelay(0.5f).SetRelative();
        // This update ends inside the delay, so the 5 set next is what the tween reads as its
        // start. Being relative, it ends at 5 + 2 = 7 and not at 1 + 2.
        _runner.Update(0.25f, 0.25f);
        _value = 5f;

        Step(10, 0.25f);

        Assert.Equal(7f, _value, 5);
    }

    [Fact]
    public void Complete_jumps_to_the_end_and_kill_leaves_the_value_where_it_is()
    {
        int completed = 0;
        // With two yoyo passes the end of the tween is its start value, so completing it gives 0
        // and not 10.
        var completing = Linear(10f, 1f).SetLoops(2, LoopType.Yoyo).OnComplete(() => completed++);
        float other = 0f;
        // Adding 10 here makes a wrongly fired completion of the killed tween show up in the
        // total.
        var killed = _runner.Value(0f, 4f, 1f, v => other = v).SetEase(Ease.Linear).OnComplete(() => completed += 10);
        _runner.Update(0.5f, 0.5f);

        completing.Complete();
        killed.Kill();
        Step(4, 0.5f);

        Assert.Equal(0f, _value);
        Assert.Equal(2f, other);
        Assert.Equal(1, completed);
        Assert.False(completing.IsActive);
        Assert.False(killed.IsActive);
    }

    [Theory]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.InOutSine)]
    public void A_finished_tween_shows_exactly_its_end_value(Ease ease)
    {
        // 0.7 + (0.1 − 0.7) × 1 rounds to a float just above 0.1.
        _value = 0.7f;
        _runner.To(() => _value, v => _value = v, 0.1f, 0.7f).SetEase(ease);

        // Ten steps of 0.1 s run past the 0.7 s duration. The comparison has no tolerance, so the
        // last value must be the given end itself and not the result of interpolation.
        Step(10, 0.1f);

        Assert.Equal(0.1f, _value);
    }

    [Fact]
    public void Complete_before_the_delay_runs_out_still_starts_and_finishes()
    {
        bool started = false;
        var tween = Linear(3f, 1f).SetDelay(10f).OnStart(() => started = true);

        // Completing skips the 10 s delay without any update, yet the start callback still comes
        // and the end value is set.
        tween.Complete();

        Assert.True(started);
        Assert.Equal(3f, _value);
    }

    [Fact]
    public void Kill_by_target_ends_only_that_targets_tweens()
    {
        object a = new object();
        object b = new object();
        var completed = new List<string>();
        Linear(10f, 1f).SetTarget(a).OnComplete(() => completed.Add("a1"));
        _runner.Value(0f, 1f, 1f, _ => { }).SetTarget(a).OnComplete(() => completed.Add("a2"));
        var keep = _runner.Value(0f, 1f, 1f, _ => { }).SetTarget(b);
        _runner.Update(0.5f, 0.5f);

        // Both calls return how many tweens they ended. Killing by target fires no completion and
        // leaves the value at its halfway point of 5.
        Assert.Equal(2, _runner.Kill(a));
        Assert.Equal(1, _runner.Complete(b));

        Assert.False(_runner.IsTweening(a));
        Assert.Empty(completed);
        Assert.Equal(5f, _value, 4);
        Assert.False(keep.IsActive);
    }

    [Fact]
    public void Complete_by_target_fires_completion()
    {
        object target = new object();
        bool done = false;
        Linear(4f, 1f).SetTarget(target).OnComplete(() => done = true);

        _runner.Complete(target);

        Assert.True(done);
        Assert.Equal(4f, _value);
    }

    [Fact]
    public void Paused_tweens_hold_and_resume_and_ignoring_time_scale_uses_unscaled_time()
    {
        var paused = Linear(10f, 1f).Pause();
        float real = 0f;
        _runner.Value(0f, 1f, 1f, v => real = v).SetEase(Ease.Linear).SetIgnoreTimeScale();

        // Scaled time stands still while 0.5 s of real time passes, so only the tween that ignores
        // the time scale moves.
        _runner.Update(0f, 0.5f);
        Assert.Equal(0f, _value);
        Assert.Equal(0.5f, real, 5);

        paused.Play();
        _runner.Update(0.25f, 0.25f);
        Assert.Equal(2.5f, _value, 4);
    }

    [Fact]
    public void A_stale_handle_never_touches_the_pooled_tween_that_reuses_its_slot()
    {
        var old = Linear(1f, 0.1f);
        _runner.Update(1f, 1f);
        Assert.False(old.IsActive);

        float reused = 0f;
        var fresh = _runner.Value(0f, 8f, 1f, v => reused = v).SetEase(Ease.Linear);
        // The finished tween's handle must be inert even if its storage now serves the new one. A
        // kill that got through would end the new tween, and a delay that got through would hold
        // it at 0 instead of 4.
        old.Kill();
        old.SetDelay(5f).SetLoops(3);
        _runner.Update(0.5f, 0.5f);

        Assert.True(fresh.IsActive);
        Assert.Equal(4f, reused, 4);
        Assert.NotEqual(old, fresh);
    }

    [Fact]
    public async Task Awaiting_a_tween_resumes_when_it_completes_or_is_killed()
    {
        var completing = Linear(1f, 0.5f);
        var killing = _runner.Value(0f, 1f, 5f, _ => { });
        var completed = completing.WaitForCompletion();
        var killed = killing.WaitForCompletion();

        _runner.Update(0.25f, 0.25f);
        Assert.False(completed.IsCompleted);
        _runner.Update(0.25f, 0.25f);
        // Killing also finishes the wait, and without an exception, since the await below would
        // rethrow it. Awaiting a default handle returns as well instead of hanging.
        killing.Kill();

        await completed;
        await killed;
        await default(Tween);
    }

    [Fact]
    public void Tweens_made_during_an_update_first_move_in_the_next()
    {
        float second = 0f;
        // The completion callback starts a new tween in the middle of an update. It gets no share
        // of that update's time, so it is still at 0 afterwards and reaches 0.5 in the next.
        Linear(1f, 0.5f).OnComplete(() => _runner.Value(0f, 1f, 1f, v => second = v).SetEase(Ease.Linear));

        _runner.Update(0.5f, 0.5f);
        Assert.Equal(0f, second);
        _runner.Update(0.5f, 0.5f);

        Assert.Equal(0.5f, second, 5);
    }

    [Fact]
    public void A_curve_shapes_the_tween_in_place_of_an_ease()
    {
        // The curve gives 2 at half time, so the value passes its end: 10 × 2 = 20.
        var overshoot = new Curve(new CurveKey(0f, 0f), new CurveKey(0.5f, 2f), new CurveKey(1f, 1f));
        Linear(10f, 1f).SetEase(overshoot);

        _runner.Update(0.5f, 0.5f);

        Assert.Equal(20f, _value, 4);
    }

    [Fact]
    public void Colour_tweens_move_every_channel()
    {
        var colour = new Vector4(1f, 0f, 0f, 1f);
        _runner.To(() => colour, c => colour = c, new Vector4(0f, 0f, 1f, 0f), 1f).SetEase(Ease.Linear);

        _runner.Update(0.25f, 0.25f);

        Assert.Equal(new Vector4(0.75f, 0f, 0.25f, 0.75f), colour);
    }

    [Fact]
    public void Large_counts_tween_in_exact_whole_steps()
    {
        var shown = new List<long>();
        // The quarter steps are 2.5, 5, 7.5 and 10, and the halves go up to 3 and 8. Near nine
        // million million neighbouring floats lie about a million apart, so interpolating in float
        // would lose these steps.
        _runner.Value(9_000_000_000_000L, 9_000_000_000_010L, 1f, shown.Add).SetEase(Ease.Linear);

        Step(4, 0.25f);

        Assert.Equal([9_000_000_000_003L, 9_000_000_000_005L, 9_000_000_000_008L, 9_000_000_000_010L], shown);
    }

    [Fact]
    public void Punch_swings_and_settles_on_the_start_value()
    {
        var scale = Vector3.One;
        var seen = new List<float>();
        _runner.Punch(() => scale, s => { scale = s; seen.Add(s.X); }, new Vector3(0.5f), 1f, vibrato: 2, elasticity: 0.5f);

        Step(40, 0.025f);

        Assert.Equal(Vector3.One, scale);
        // The swing must rise by more than 0.3 of the 0.5 asked for, while the backswing may drop
        // at most 0.2 below the start.
        Assert.True(seen.Max() > 1.3f);
        Assert.InRange(seen.Min(), 0.8f, 1f);
    }

    [Fact]
    public void Shake_stays_within_its_strength_ends_at_rest_and_repeats_with_the_same_seed()
    {
        List<Vector2> Run()
        {
            // A new runner with the same seed for each run makes the two traces comparable, entry
            // by entry.
            var runner = new TweenRunner(seed: 7);
            var position = new Vector2(3f, 4f);
            var trace = new List<Vector2>();
            runner.Shake(() => position, p => { position = p; trace.Add(p); }, new Vector2(1f, 0f), 0.5f, vibrato: 20);
            for (int i = 0; i < 30; i++)
            {
                runner.Update(1f / 60f, 1f / 60f);
            }

            return trace;
        }

        var first = Run();

        Assert.Equal(new Vector2(3f, 4f), first[^1]);
        // The strength is 1 on X and 0 on Y, so X stays within 3 ± 1 and Y must not move at all.
        Assert.All(first, p => Assert.InRange(p.X, 2f, 4f));
        Assert.All(first, p => Assert.Equal(4f, p.Y));
        Assert.Contains(first, p => p.X != 3f);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void Steady_state_tweening_allocates_nothing()
    {
        float[] values = new float[8];
        var setters = new Action<float>[8];
        var getters = new Func<float>[8];
        for (int i = 0; i < values.Length; i++)
        {
            // A for loop shares one variable between its closures, so each pair needs its own copy
            // to keep pointing at its slot.
            int index = i;
            setters[i] = v => values[index] = v;
            getters[i] = () => values[index];
        }

        // The two delegates refer to each other, so this one is declared first and filled in
        // below. It is read only when a sequence completes, by which time it is set. Creating both
        // once keeps the test's own allocations out of the measurement.
        Action restart = null!;
        var sequenceDone = () => restart();
        restart = () =>
        {
            _runner.Sequence()
                .Append(_runner.To(getters[0], setters[0], 1f, 0.1f))
                .Join(_runner.Punch(getters[1], setters[1], 1f, 0.1f))
                .AppendInterval(0.05f)
                .Append(_runner.Shake(getters[2], setters[2], 1f, 0.1f))
                .OnComplete(sequenceDone);
        };
        // Each sequence lasts 0.1 + 0.05 + 0.1 = 0.25 s, about 15 frames, and starts its successor
        // on completion. The warm-up therefore fills the pools, and the measured frames include
        // many restarts.
        restart();
        _runner.To(getters[3], setters[3], 5f, 1f).SetLoops(-1, LoopType.Yoyo);
        Step(120, 1f / 60f);

        long allocated = Allocations.Quietest(() => Step(240, 1f / 60f));

        Assert.Equal(0, allocated);
    }
}
