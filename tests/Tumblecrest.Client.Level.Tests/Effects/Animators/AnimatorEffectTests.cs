/*
 * Effects that drive an animator are played here against a hand-stepped scene. A test builds an
 * animator and an effect, starts a run, then advances frames and reads the promise, the animator's
 * parameters or its state. Effects that wait need Init with the scene's context first, while the
 * instant ones are played without it. The animator gets no transitions, so a trigger that was set
 * stays readable until something resets it.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Effects.Animators;
using Tumblecrest.Client.Level.Flow.Utils;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Tests.Effects.Animators;

public sealed class AnimatorEffectTests : IDisposable
{
    private readonly EffectScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The frame counts bracket the expected end. One second at speed 2 lasts 0.5 s, which falls
    /// between frames 4 and 6, and one second without an animator falls between frames 9 and 11.
    /// </summary>
    [Theory]
    [InlineData(2f, 4, 6)]
    [InlineData(0f, 9, 11)]
    public void A_trigger_effect_waits_its_duration_at_the_animators_speed(float speed, int pendingAfter, int resolvedAfter)
    {
        // A speed of 0 in the data only marks the row without an animator; it is not written
        // anywhere, because the next line skips a null animator.
        var effect = TriggerEffect(speed == 0f ? null : Animated());
        effect.Animator?.Speed = speed;

        var run = effect.PlayAsPromise();

        _scene.Frames(pendingAfter);
        Assert.Equal(PromiseState.Pending, run.CurrentState);
        _scene.Frames(resolvedAfter - pendingAfter);
        Assert.Equal(PromiseState.Resolved, run.CurrentState);
    }

    [Fact]
    public void Playing_twice_in_one_run_fires_once_and_returns_the_running_promise()
    {
        var animator = Animated();
        var effect = TriggerEffect(animator);

        var first = effect.PlayAsPromise();
        // Clearing the trigger by hand makes a second firing visible: if the second play fired,
        // Hit would be set again.
        animator.ResetTrigger("Hit");
        var second = effect.PlayAsPromise();

        Assert.Same(first, second);
        Assert.False(animator.GetBool("Hit"));
    }

    [Fact]
    public void Reset_triggers_are_cleared_after_the_main_one_even_when_it_is_among_them()
    {
        var animator = Animated();
        animator.SetTrigger("Old");
        var effect = TriggerEffect(animator);
        // Hit is both the main trigger and in the reset list. It ends up cleared only if the
        // resets run after the firing; in the other order it would stay set.
        effect.ResetTriggers = ["Old", "Hit"];

        effect.Play();

        Assert.False(animator.GetBool("Old"));
        Assert.False(animator.GetBool("Hit"));
        // Clearing the triggers does not cut the run short, as the wait depends on the duration
        // alone.
        Assert.True(effect.IsPlaying);
    }

    [Fact]
    public void Instant_complete_puts_the_state_on_its_last_frame_instead_of_firing_and_still_waits()
    {
        var animator = Animated();
        var effect = TriggerEffect(animator);
        effect.InstantComplete = true;
        effect.InstantCompleteStateName = "Pop";

        var run = effect.PlayAsPromise();

        var state = animator.GetCurrentStateInfo(0);
        Assert.True(state.IsName("Pop"));
        // A normalized time of 1 is the end of the clip, whatever its length in seconds.
        Assert.Equal(1f, state.NormalizedTime, 3);
        Assert.False(animator.GetBool("Hit"));
        // Jumping to the end of the state skips the animation but not the wait, so whatever
        // follows the effect keeps its timing.
        Assert.Equal(PromiseState.Pending, run.CurrentState);
    }

    /// <summary>
    /// The clip lasts 0.8 s and should take 0.4 s, so the speed is 0.8 / 0.4 = 2 and the multiplier
    /// 0.4 / 0.8 = 0.5. The offset is added after scaling: 0.8 * 0.5 + 0.1 = 0.5 s.
    /// </summary>
    [Fact]
    public void A_target_duration_writes_the_speed_parameter_and_times_the_clip_effect_to_match()
    {
        var animator = Animated();
        var clipEffect = _scene.Add<AnimatorClipEffect>("clip");
        clipEffect.AnimationDuration.Clip = new AnimationClip("pop") { Length = 0.8f };
        clipEffect.AnimationDuration.Offset = 0.1f;
        var setter = _scene.Scene.CreateObject("setter").AddComponent<AnimatorStateSpeedSetter>();
        setter.Animator = animator;
        setter.ParameterName = "PopSpeed";
        setter.AnimatorClipEffect = clipEffect;

        setter.SetTargetDuration(0.4f);

        Assert.Equal(2f, animator.GetFloat("PopSpeed"), 4);
        Assert.Equal(0.5f, clipEffect.AnimationDuration.DurationMultiplier, 4);
        Assert.Equal(0.5f, clipEffect.Duration, 4);
    }

    /// <summary>
    /// With a clip the result is length times multiplier plus offset, floored at zero: 0.5 * 2 - 2
    /// = -1 becomes 0, and 0.5 * 2 + 0.25 = 1.25. Without a clip the offset comes back as it is, so
    /// -0.3 stays negative.
    /// </summary>
    [Theory]
    [InlineData(false, -0.3f, -0.3f)]
    [InlineData(true, -2f, 0f)]
    [InlineData(true, 0.25f, 1.25f)]
    public void A_clip_duration_is_never_negative_with_a_clip(bool withClip, float offset, float expected)
    {
        var duration = new AnimationDuration { Clip = withClip ? new AnimationClip("c") { Length = 0.5f } : null, Offset = offset, DurationMultiplier = 2f };

        Assert.Equal(expected, duration.Get(), 4);
    }

    [Fact]
    public void A_temporary_speed_is_put_back_after_its_time_even_over_a_change_in_between()
    {
        var animator = Animated();
        var effect = _scene.Add<AnimatorSpeedDurationEffect>("speed");
        effect.Animator = animator;
        effect.AnimatorSpeed = 3f;
        effect.SpeedDuration = 0.3f;
        effect.Init(_scene.Context);

        // The promise does not cover the time the speed is held: it is resolved at once, while the
        // speed is put back about 0.3 s later.
        Assert.Equal(PromiseState.Resolved, effect.PlayAsPromise().CurrentState);
        Assert.Equal(3f, animator.Speed);
        // A speed written during the hold is lost, since the restore goes back to 1 and not to 5.
        animator.Speed = 5f;
        _scene.Frames(4);
        Assert.Equal(1f, animator.Speed);

        // With a companion that has not been started, the play ends at once and leaves the speed
        // at 1 instead of raising it to 3.
        effect.EffectToPlayWith = _scene.Manual("idle companion");
        Assert.Equal(PromiseState.Resolved, effect.PlayAsPromise().CurrentState);
        Assert.Equal(1f, animator.Speed);
    }

    [Fact]
    public void Instant_parameter_effects_write_their_values_and_a_bool_reset_writes_its_opposite()
    {
        var animator = Animated();
        var flag = _scene.Add<AnimationSetBoolEffect>("bool");
        flag.Animator = animator;
        flag.BoolName = "Open";
        flag.BoolValue = true;
        var count = _scene.Add<AnimationSetIntEffect>("int");
        count.Animator = animator;
        count.IntName = "Count";
        count.SetValue(4);

        Assert.Equal(PromiseState.Resolved, flag.PlayAsPromise().CurrentState);
        Assert.True(animator.GetBool("Open"));
        // The reset writes the negation of BoolValue, so an effect that sets true resets to false.
        flag.ResetEffect();
        Assert.False(animator.GetBool("Open"));
        count.Play();
        Assert.Equal(4, animator.GetInteger("Count"));
    }

    [Fact]
    public void Parameter_checks_keep_reading_the_first_controllers_parameters_after_a_swap()
    {
        var animator = Animated();
        var effect = TriggerEffect(animator);
        // This check has to come before the swap, so that the first controller's parameters are
        // the ones remembered.
        Assert.True(AnimatorExtensions.IsValid(animator, Animator.StringToHash("Hit")));
        var swap = _scene.Add<ChangeAnimatorControllerEffect>("swap");
        swap.Animator = animator;
        // The var pattern matches any value and only serves to name the controller inside the
        // assignment, so the null branch is not reached.
        swap.NewController = new AnimatorController("other").AddParameter("Other", AnimatorParameterType.Trigger) is var other ? other : null;

        swap.Play();

        Assert.Same(other, animator.Controller);
        Assert.True(AnimatorExtensions.IsValid(animator, Animator.StringToHash("Hit")));
        Assert.False(AnimatorExtensions.IsValid(animator, Animator.StringToHash("Other")));
        // The new controller has no Hit parameter, yet the effect still starts its run and waits.
        Assert.Equal(PromiseState.Pending, effect.PlayAsPromise().CurrentState);
    }

    /// <summary>
    /// Each call builds a fresh controller and animator, so no parameter leaks between tests. Idle
    /// is the default state, which means that Pop is reached only by a direct jump.
    /// </summary>
    private static Animator Animated()
    {
        var controller = new AnimatorController("tile")
            .AddParameter("Hit", AnimatorParameterType.Trigger)
            .AddParameter("Old", AnimatorParameterType.Trigger)
            .AddParameter("Open", AnimatorParameterType.Bool)
            .AddParameter("Count", AnimatorParameterType.Int)
            .AddParameter("PopSpeed", AnimatorParameterType.Float);
        var layer = controller.AddLayer();
        layer.AddState("Idle");
        layer.AddState("Pop", new AnimationClip("pop") { Length = 0.5f });
        layer.DefaultState = "Idle";
        return new Animator(controller);
    }

    /// <summary>
    /// Makes an effect that fires Hit and waits one second at normal speed. The animator may be
    /// null, which leaves just the wait.
    /// </summary>
    private AnimatorDurationEffect TriggerEffect(Animator? animator)
    {
        var effect = _scene.Add<AnimatorDurationEffect>("trigger");
        effect.SetAnimator(animator);
        effect.Trigger = "Hit";
        effect.DelayDuration = 1f;
        effect.Init(_scene.Context);
        return effect;
    }
}
