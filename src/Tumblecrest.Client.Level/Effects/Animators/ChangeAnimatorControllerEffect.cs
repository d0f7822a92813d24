/*
 * Play assigns NewController to the animator, null included, and throws when there is no animator;
 * Complete leaves the assigned controller in place.
 */
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Effects.Animators;

public sealed class ChangeAnimatorControllerEffect : InstantEffect
{
    public Animator? Animator { get; set; }

    public AnimatorController? NewController { get; set; }

    public override void Play() =>
        (Animator ?? throw new InvalidOperationException("[ChangeAnimatorControllerEffect] no animator on " + SceneObject.Name)).Controller = NewController;

    public override void Complete()
    {
    }
}
