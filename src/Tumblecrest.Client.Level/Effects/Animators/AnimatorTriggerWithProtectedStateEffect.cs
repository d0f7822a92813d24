using Tumblecrest.Client.Core.Visuals.Animation;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Effects.Animators;

/// <summary>
/// Fires a trigger unless the animator sits in the state the trigger must not cut short; while it sits there the
/// effect counts as playing, whoever put it there.
/// </summary>
public sealed class AnimatorTriggerWithProtectedStateEffect : DelayEffect
{
    public AnimatorTriggerWithProtectedState AnimatorTrigger { get; set; } = new();

    public override bool IsPlaying => AnimatorTrigger.AnimatorInProtectedState();

    /// <summary>
    /// The authored wait at the animator's speed; without an animator, the wait as authored, so a template missing
    /// its animator still ends its run instead of waiting forever.
    /// </summary>
    public override float Duration => AnimatorTrigger._animator is null ? AuthoredDuration : AuthoredDuration / AnimatorTrigger.AnimatorSpeed;

    public override void Play()
    {
        if (!IsPlaying)
        {
            PlayInternal();
        }
    }

    /// <summary>The running wait; resolved at once when the protected state holds the trigger back and no wait runs.</summary>
    public override IPromise PlayAsPromise()
    {
        Play();
        return ResultPromise ?? PromiseUtils.Resolved();
    }

    protected override void PlayInternal()
    {
        base.PlayInternal();
        AnimatorTrigger.Trigger();
    }
}
