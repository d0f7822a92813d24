/*
 * Init supplies the timer and Play uses it: the current speed is noted, the new one written, and
 * the old one put back after SpeedDuration. With a speed of 1 found, AnimatorSpeed 2 and
 * SpeedDuration 0.5, the animator runs at 2 for 0.5 and then at 1 again.
 */
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Flow.Utils;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Effects.Animators;

/// <summary>Plays the animator at another speed for a while, then puts back the speed it found.</summary>
public sealed class AnimatorSpeedDurationEffect : InstantEffect
{
    private ICoroutineService? _timeService;

    public Animator? Animator { get; set; }

    public float AnimatorSpeed { get; set; } = 1f;

    public float SpeedDuration { get; set; }

    /// <summary>When set, the speed changes only while this effect plays.</summary>
    public EffectBehaviourBase? EffectToPlayWith { get; set; }

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        _timeService = blockInitContext.CoroutineService;
    }

    public override void Play()
    {
        // With a companion effect set, an invalid animator ends the call quietly; without one, a
        // null animator throws below.
        if (EffectToPlayWith is not null && (!EffectToPlayWith.IsPlaying || !AnimatorExtensions.IsValid(Animator)))
        {
            return;
        }

        var animator = Animator ?? throw new InvalidOperationException("[AnimatorSpeedDurationEffect] no animator on " + SceneObject.Name);
        float previous = animator.Speed;
        animator.Speed = AnimatorSpeed;
        if (_timeService is null)
        {
            return;
        }

        // The callback holds the local animator, so assigning another to the property meanwhile
        // does not redirect the restore.
        _timeService.WaitForTime(SpeedDuration).Then(() => animator.Speed = previous);
    }
}
