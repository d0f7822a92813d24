/*
 * Sets the animator's speed to 1 whatever it was before, and leaves an animator that fails the
 * validity check alone.
 */
using Tumblecrest.Client.Level.Flow.Utils;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Effects.Animators;

public sealed class AnimatorResetSpeedEffect : InstantEffect
{
    public Animator? Animator { get; set; }

    public override void Play()
    {
        if (AnimatorExtensions.IsValid(Animator))
        {
            Animator!.Speed = 1f;
        }
    }
}
