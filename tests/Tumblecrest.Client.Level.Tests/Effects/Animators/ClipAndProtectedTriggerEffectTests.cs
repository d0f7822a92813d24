/*
 * Two families of effects are tested here: those that play a clip through a ClipPlayer, and a
 * trigger that holds back while its animator is in a protected state. The helpers at the end build
 * the player or the animator, and each test then starts a run and steps the scene to see when the
 * promise resolves. For the protected trigger, IsPlaying and the promise answer different
 * questions, so the tests check them separately.
 */
using Tumblecrest.Client.Core.Visuals.Animation;
using Tumblecrest.Client.Level.Effects.Animators;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Tests.Effects.Animators;

public sealed class ClipAndProtectedTriggerEffectTests
{
    private readonly EffectScene _scene = new();

    /// <summary>
    /// The sum is floored at zero: 0.5 + 0.2 = 0.7, while 0.5 - 0.9 = -0.4 becomes 0. Without a
    /// clip the length counts as zero and the offset alone remains.
    /// </summary>
    [Theory]
    [InlineData(true, 0.2f, 0.7f)]
    [InlineData(true, -0.9f, 0f)]
    [InlineData(false, 0.3f, 0.3f)]
    public void A_clip_effect_lasts_its_clip_plus_the_offset_and_never_less_than_nothing(bool withClip, float offset, float expected)
    {
        var effect = _scene.Add<AnimationEffect>("clip");
        effect.Animation = Player(withClip ? 0.5f : null);
        effect.AnimationDurationOffset = offset;

        Assert.Equal(expected, effect.Duration, 4);
    }

    [Fact]
    public void A_clip_effect_starts_its_clip_once_per_run_and_ends_when_the_clip_has_played()
    {
        // The start value lies outside the curve's range of 0 to 1, so it cannot be mistaken for
        // something the clip wrote.
        float written = -1f;
        var player = Player(0.5f, value => written = value);
        var effect = _scene.Add<AnimationEffect>("clip");
        effect.Animation = player;
        effect.Init(_scene.Context);

        var run = effect.PlayAsPromise();
        _scene.Frames(3);
        Assert.Same(run, effect.PlayAsPromise());
        // A restart by the second play would have put the time back to zero, so a time past 0.2 s
        // shows that the clip kept running.
        Assert.True(player.Time > 0.2f);
        _scene.Frames(3);

        Assert.Equal(PromiseState.Resolved, run.CurrentState);
        Assert.False(player.IsPlaying);
        // The last step runs past the clip's 0.5 s, and the track must still land on its end
        // value.
        Assert.Equal(1f, written, 3);
    }

    [Fact]
    public void A_timed_clip_effect_waits_its_own_time_and_completing_it_ends_the_run_at_once()
    {
        var effect = _scene.Add<AnimationDurationEffect>("timed");
        // The clip is far longer than the 0.3 s wait, so a run that ends in time cannot have been
        // following the clip.
        effect.Animation = Player(5f);
        effect.AnimationDuration = 0.3f;
        effect.Init(_scene.Context);
        // Completing an effect that is not running must do nothing, and in particular must not end
        // the run started next.
        effect.Complete();

        var run = effect.PlayAsPromise();
        Assert.True(effect.Animation.IsPlaying);
        effect.Complete();

        Assert.Equal(PromiseState.Resolved, run.CurrentState);
        Assert.False(effect.IsPlaying);
        // A run after an early completion gets its full 0.3 s again: still pending after two
        // frames, resolved after four.
        var timedRun = effect.PlayAsPromise();
        _scene.Frames(2);
        Assert.Equal(PromiseState.Pending, timedRun.CurrentState);
        _scene.Frames(2);
        Assert.Equal(PromiseState.Resolved, timedRun.CurrentState);
    }

    [Fact]
    public void A_protected_trigger_fires_and_waits_its_time_at_the_animators_speed()
    {
        var animator = ProtectedAnimator(out var effect);
        animator.Animator.Speed = 2f;

        var run = effect.PlayAsPromise();

        Assert.True(animator.Animator.GetBool("Hit"));
        // IsPlaying reports whether the animator is in the protected state, not whether the wait
        // is running, so it is false although the promise is pending.
        Assert.False(effect.IsPlaying);
        // The authored second at speed 2 lasts 0.5 s, which falls between frames 4 and 6.
        _scene.Frames(4);
        Assert.Equal(PromiseState.Pending, run.CurrentState);
        _scene.Frames(2);
        Assert.Equal(PromiseState.Resolved, run.CurrentState);
    }

    [Fact]
    public void A_protected_trigger_without_an_animator_still_ends_after_its_authored_time()
    {
        // No AnimatorTrigger is assigned, so there is neither anything to fire nor a speed to
        // scale by, and the 0.3 s pass unscaled.
        var effect = _scene.Add<AnimatorTriggerWithProtectedStateEffect>("unwired");
        effect.SetDuration(0.3f);
        effect.Init(_scene.Context);

        var run = effect.PlayAsPromise();
        _scene.Frames(4);

        Assert.Equal(PromiseState.Resolved, run.CurrentState);
    }

    [Fact]
    public void In_the_protected_state_the_effect_plays_nothing_and_answers_at_once()
    {
        var animator = ProtectedAnimator(out var effect);
        // Playing the state directly enters Base.Hit without touching the trigger of the same
        // name, so the trigger check below sees only what the effect does.
        animator.Animator.Play("Hit");

        var run = effect.PlayAsPromise();

        Assert.True(effect.IsPlaying);
        Assert.Equal(PromiseState.Resolved, run.CurrentState);
        Assert.False(animator.Animator.GetBool("Hit"));
    }

    /// <summary>
    /// The protected state is written as layer name, dot, state name, so the layer must be called
    /// Base for the match to work. Hit names both a trigger parameter and a state: GetBool reads
    /// the first and Play enters the second.
    /// </summary>
    private AnimatorComponent ProtectedAnimator(out AnimatorTriggerWithProtectedStateEffect effect)
    {
        var controller = new AnimatorController("blocker").AddParameter("Hit", AnimatorParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        layer.AddState("Idle");
        layer.AddState("Hit", new AnimationClip("hit") { Length = 1f });
        layer.DefaultState = "Idle";
        var animator = _scene.Scene.CreateObject("animator").AddComponent<AnimatorComponent>();
        animator.Animator = new Animator(controller);

        effect = _scene.Add<AnimatorTriggerWithProtectedStateEffect>("protected");
        effect.AnimatorTrigger = new AnimatorTriggerWithProtectedState { _animator = animator, _trigger = "Hit", _protectedState = "Base.Hit" };
        effect.SetDuration(1f);
        effect.Init(_scene.Context);
        return animator;
    }

    /// <summary>
    /// A null length leaves the player without a clip. Otherwise the track rises linearly from 0 to
    /// 1 over the clip, so the setter's last value is 1 for any length.
    /// </summary>
    private ClipPlayer Player(float? length, Action<float>? setter = null)
    {
        var player = _scene.Scene.CreateObject("player").AddComponent<ClipPlayer>();
        if (length is { } seconds)
        {
            player.Clip = new AnimationClip("clip") { Length = seconds }
                .AddTrack("fade", Curve.Linear(0f, 0f, seconds, 1f), setter ?? (_ => { }));
        }

        return player;
    }
}
