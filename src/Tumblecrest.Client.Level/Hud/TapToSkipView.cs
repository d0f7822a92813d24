using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>The "tap to skip" text under the celebration.</summary>
public class TapToSkipView : View
{
    public SceneObject? TextTransform { get; set; }

    public AnimatorComponent? Animator { get; set; }

    /// <summary>The animator state that fades the text out.</summary>
    public string DisappearStateName { get; set; } = "Disappear";

    public bool IsShown => TextTransform is { ActiveSelf: true };

    public void Show() => TextTransform?.SetActive(true);

    public void Hide()
    {
        if (Animator is { } animator && animator.Animator.Controller is not null)
        {
            animator.Animator.Play(DisappearStateName, 0, 0f);
            return;
        }

        // Without an animation to fade it out, the text goes at once.
        TextTransform?.SetActive(false);
    }

    public void Reset()
    {
        if (Animator is { } animator && animator.Animator.Controller is not null)
        {
            var layer = animator.Animator.Controller.Layers.FirstOrDefault();
            if (layer?.DefaultState is { } state)
            {
                animator.Animator.Play(state, 0, 0f);
            }
        }

        TextTransform?.SetActive(false);
    }
}
