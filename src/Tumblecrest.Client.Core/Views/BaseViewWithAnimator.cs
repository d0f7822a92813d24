using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Views;

/// <summary>A view that drives an animator: its own, unless another one is given.</summary>
public class BaseViewWithAnimator : BaseView
{
    public AnimatorComponent? ViewAnimator { get; set; }

    public void SetInt(string fieldName, int value) => ViewAnimator?.Animator.SetInteger(fieldName, value);

    public void SetTrigger(string triggerName) => ViewAnimator?.Animator.SetTrigger(triggerName);

    public void PlayAnimation(string animationName) => ViewAnimator?.Animator.Play(animationName);

    /// <summary>Forced, the state is shown at its end pose at once.</summary>
    public void PlayAnimation(string animationName, bool isForcePlay)
    {
        if (isForcePlay)
        {
            ViewAnimator?.Animator.Play(animationName, 0, 1f);
            ViewAnimator?.Animator.Update(0f);
            return;
        }

        PlayAnimation(animationName);
    }

    protected override void OnAwake()
    {
        ViewAnimator ??= SceneObject.GetComponent<AnimatorComponent>();
        base.OnAwake();
    }
}
