/*
 * Tests shaking at two levels: the path that TweenShake.BuildPath makes from its settings, and the
 * position, rotation and scale effects running on a target in a scene. ShakeOf chooses the effect
 * by number and also returns a delegate that reads the value it moves, so one test body can cover
 * all three. The effects are set to 0.3 s with three swings, which play for 0.4 s, so two frames
 * of 0.1 s land mid-shake and six are past the end.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Effects.Shakes;
using Tumblecrest.Client.Level.Effects.Transforms;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Tests.Effects.Shakes;

public sealed class ShakeEffectTests : IDisposable
{
    private readonly EffectScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Three_swings_alternate_from_the_negative_side_within_the_jitter_and_return_to_rest()
    {
        var shake = new ShakeSettings { AmplitudeAxis = Vector3.UnitX, FrequencyRange = new IntRange(3, 3) };

        var path = TweenShake.BuildPath(Timed(0.3f), shake, new Vector3(5, 0, 0), new Vector3(4, 0, 0));

        // Three swings give three points, and a fourth closes the path.
        Assert.Equal(4, path.Points.Length);
        // The swings reach about 1 to either side, starting on the negative one, and the bounds
        // leave 0.1 each way for jitter.
        Assert.InRange(path.Points[0].X, -1.1f, -0.9f);
        Assert.InRange(path.Points[1].X, 0.9f, 1.1f);
        Assert.InRange(path.Points[2].X, -1.1f, -0.9f);
        // The closing point is the third argument less the fourth, here 5 - 4 = 1 on x, and it
        // carries no jitter.
        Assert.Equal(new Vector3(1, 0, 0), path.Points[3]);
        // A duration of 0.3 s over three swings is 0.1 s a leg, and the closing leg brings the
        // total to 0.4 s.
        Assert.Equal(0.4f, path.TotalDuration, 4);
    }

    [Theory]
    [InlineData(1f, 0f, true)]
    [InlineData(1f, 1f, true)]
    [InlineData(1f, 1f, false)]
    public void Axes_weight_the_swing_and_a_uniform_shake_uses_the_x_amplitude_everywhere(float axisX, float axisY, bool uniform)
    {
        var shake = new ShakeSettings
        {
            IsUniform = uniform,
            AmplitudeAxis = new Vector3(axisX, axisY, 0),
            AmplitudeRange = new Vector3Range(new Vector3(2, 5, 7), new Vector3(2, 5, 7)),
            Slope = Tumblecrest.Platform.Animation.Curve.Constant(0.5f),
        };

        var point = TweenShake.BuildPath(Timed(0.2f), shake, Vector3.Zero, Vector3.Zero).Points[0];

        // Y is worked out from the X actually drawn, because jitter makes X itself unpredictable.
        // With an X of -1 and a y axis of 1, a uniform shake expects -1, and a shake with
        // amplitudes 2 and 5 expects -2.5.
        float expectedY = axisY * (uniform ? point.X : point.X * 5f / 2f);
        Assert.Equal(expectedY, point.Y, 4);
        // The z axis weight is zero, so the z amplitude of 7 must not show.
        Assert.Equal(0f, point.Z);
    }

    /// <summary>
    /// Kind 0 is position, 1 rotation and 2 scale. Rotation uses only the second rest value, and
    /// the end must equal 350 itself, not another number for the same angle.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 2f)]
    [InlineData(1, 0f, 350f)]
    [InlineData(2, 1.5f, 0.5f)]
    public void A_shake_swings_away_and_ends_exactly_on_the_rest_value(int kind, float restA, float restB)
    {
        var (effect, read) = ShakeOf(kind, restA, restB);
        // Reading boxes a copy of the value, so this keeps the rest while the target moves, and
        // the comparisons go by value.
        object rest = read();

        var run = effect.PlayAsPromise();
        _scene.Frames(2);
        Assert.NotEqual(rest, read());
        _scene.Frames(4);

        Assert.Equal(PromiseState.Resolved, run.CurrentState);
        Assert.Equal(rest, read());
        Assert.False(effect.IsPlaying);
    }

    [Theory]
    [InlineData(0, 1f, 2f)]
    [InlineData(1, 0f, 350f)]
    [InlineData(2, 1.5f, 0.5f)]
    public void Replaying_a_shake_allocates_nothing_and_ends_on_the_rest_each_time(int kind, float restA, float restB)
    {
        var (effect, read) = ShakeOf(kind, restA, restB);
        object rest = read();
        // The first run is left out of the measurement, so whatever is allocated once on first use
        // does not count against the replays.
        effect.Play();
        _scene.Frames(6);

        for (int play = 2; play <= 4; play++)
        {
            // The reads box the value, so they stay outside the measured stretches.
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Play is measured because it returns no promise to the caller.
            effect.Play();
            _scene.Frames(2);
            // The counter covers the current thread only, so tests running on other threads do not
            // affect it.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            bool moved = !Equals(rest, read());
            before = GC.GetAllocatedBytesForCurrentThread();
            _scene.Frames(4);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;

            // Building this message allocates a string on every pass, so it has to stay after the
            // second measured stretch.
            Assert.True(moved, "play " + play + " did not move the target");
            Assert.Equal(0, allocated);
            Assert.Equal(rest, read());
            Assert.False(effect.IsPlaying);
        }
    }

    [Fact]
    public void A_caller_waiting_on_a_replayed_shake_gets_a_promise_that_its_end_settles()
    {
        var (effect, read) = ShakeOf(2, 1.5f, 0.5f);
        object rest = read();
        effect.Play();
        _scene.Frames(6);

        effect.Play();
        _scene.Frames(1);
        // The caller joins a replay that Play started one frame earlier. The promise must be
        // pending now and resolve when that run ends, which the five further frames cover.
        var run = effect.PlayAsPromise();
        Assert.Equal(PromiseState.Pending, run.CurrentState);
        _scene.Frames(5);

        Assert.Equal(PromiseState.Resolved, run.CurrentState);
        Assert.Equal(rest, read());
    }

    [Fact]
    public void Complete_mid_shake_puts_the_target_back_and_ends_the_run_and_repeated_shakes_do_not_drift()
    {
        var (effect, read) = ShakeOf(0, 1f, 2f);

        var run = effect.PlayAsPromise();
        _scene.Frames(2);
        effect.Complete();

        Assert.Equal(PromiseState.Resolved, run.CurrentState);
        Assert.Equal(new Vector2(1, 2), read());
        Assert.False(effect.IsPlaying);
        // A second interrupted run starts from the restored position. Any offset left by the first
        // Complete would carry over and show in the last check.
        effect.PlayAsPromise();
        _scene.Frames(2);
        effect.Complete();
        Assert.Equal(new Vector2(1, 2), read());
    }

    [Fact]
    public void A_duration_drawn_at_zero_makes_no_tween_and_the_run_waits_for_complete()
    {
        var (effect, _) = ShakeOf(0, 0f, 0f);
        ((PositionShakeEffect)effect).Settings = Timed(0f);

        // With a zero duration there is no tween whose end could resolve the promise, so five
        // frames change nothing and only Complete settles it.
        var run = effect.PlayAsPromise();
        _scene.Frames(5);
        Assert.Equal(PromiseState.Pending, run.CurrentState);

        effect.Complete();
        Assert.Equal(PromiseState.Resolved, run.CurrentState);
    }

    /// <summary>
    /// Sets the target's rest value first, then hands it to an effect of the chosen kind. Position
    /// and scale use both numbers as x and y; rotation uses b alone. The delegate reads the live
    /// target on each call.
    /// </summary>
    private (EffectBehaviourBase Effect, Func<object> Read) ShakeOf(int kind, float a, float b)
    {
        var target = _scene.Scene.CreateObject("tile").Transform;
        var settings = new ShakeSettings { FrequencyRange = new IntRange(3, 3), MagnitudeRange = new FloatRange(0.2f, 0.2f) };
        switch (kind)
        {
            case 0:
                target.LocalPosition = new Vector2(a, b);
                var position = _scene.Add<PositionShakeEffect>("position");
                position.GroupShakeSettings = settings;
                position.Settings = Timed(0.3f);
                position.AddTransformsToManipulate(target);
                return (position, () => target.LocalPosition);
            case 1:
                target.LocalRotation = b;
                var rotation = _scene.Add<RotationShakeEffect>("rotation");
                rotation.GroupShakeSettings = settings;
                rotation.Settings = Timed(0.3f);
                rotation.AddTransformsToManipulate(target);
                return (rotation, () => target.LocalRotation);
            default:
                target.LocalScale = new Vector2(a, b);
                var scale = _scene.Add<ScaleShakeEffect>("scale");
                scale.GroupShakeSettings = settings;
                scale.Settings = Timed(0.3f);
                scale.AddTransformsToManipulate(target);
                return (scale, () => target.LocalScale);
        }
    }

    /// <summary>
    /// Equal ends leave one possible draw, so the run length is known exactly.
    /// </summary>
    private static TweenSettings Timed(float duration) => new() { Duration = new FloatRange(duration, duration) };
}
