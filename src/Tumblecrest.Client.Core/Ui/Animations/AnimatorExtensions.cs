using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Core.Ui.Animations;

/// <summary>
/// Plays a state and calls back when its clip has run. The length is found by clip name while the state is played
/// by state name: the two are named alike.
/// </summary>
public static class AnimatorExtensions
{
    public static float AnimationLength(this Animator animator, string animationName) =>
        SceneGameUtils.GetAnimationLength(animator, animationName);

    public static void Play(this Animator animator, string animationName, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.Play(animationName);
        if (onComplete is not null)
            SceneGameUtils.ActivateDelayedMethod(onComplete, animator.AnimationLength(animationName));
    }

    public static void Play(this Animator animator, string animationName, int layer, float normalizedTime, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.Play(animationName, layer, normalizedTime);
        if (onComplete is not null)
            SceneGameUtils.ActivateDelayedMethod(onComplete, (1f - normalizedTime) * animator.AnimationLength(animationName));
    }
}
