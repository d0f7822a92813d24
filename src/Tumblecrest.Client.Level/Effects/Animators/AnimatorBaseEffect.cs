using Tumblecrest.Client.Level.Flow.Utils;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Effects.Animators;

/// <summary>
/// Fires an animator trigger and waits the animation's length at the animator's speed. A run that cannot fire
/// (no animator, no such trigger) still waits and ends, so the effects after it are not held up.
/// </summary>
public class AnimatorBaseEffect : DelayEffectBase
{
    private static readonly int _reset = Animator.StringToHash("Reset");

    private string _trigger = "";
    private string[]? _resetTriggers;
    private int _triggerHash = Animator.StringToHash("");
    private int[]? _resetTriggersHashes;

    public Animator? Animator { get; private set; }

    public float DelayDuration { get; set; }

    public string Trigger
    {
        get => _trigger;
        set
        {
            _trigger = value ?? "";
            _triggerHash = Animator.StringToHash(_trigger);
        }
    }

    /// <summary>Triggers cleared after the main one is set, so none that an earlier run left pending fires later.</summary>
    public string[]? ResetTriggers
    {
        get => _resetTriggers;
        set
        {
            _resetTriggers = value;
            _resetTriggersHashes = value is { Length: > 0 } ? Array.ConvertAll(value, Animator.StringToHash) : null;
        }
    }

    /// <summary>Jump to the last frame of <see cref="InstantCompleteStateName"/> instead of firing the trigger.</summary>
    public bool InstantComplete { get; set; }

    public string InstantCompleteStateName { get; set; } = "";

    public override float Duration => DelayDuration / AnimatorSpeed;

    protected float AnimatorSpeed => Animator?.Speed ?? 1f;

    public void SetAnimator(Animator? animator) => Animator = animator;

    /// <summary>Starts the authored animation again from its beginning.</summary>
    public void Restart() => Animator?.SetTrigger(_reset);

    public override void Play()
    {
        PlayAnimation();
        base.Play();
    }

    public override IPromise PlayAsPromise()
    {
        PlayAnimation();
        return base.PlayAsPromise();
    }

    private void PlayAnimation()
    {
        if (IsPlaying || !AnimatorExtensions.IsValid(Animator, _triggerHash))
        {
            return;
        }

        var animator = Animator!;
        if (InstantComplete)
        {
            animator.Play(InstantCompleteStateName, 0, 1f);
        }
        else
        {
            animator.SetTrigger(_triggerHash);
        }

        if (_resetTriggersHashes is { } resets)
        {
            foreach (int hash in resets)
            {
                animator.ResetTrigger(hash);
            }
        }
    }
}
