/*
 * Keeps a single promotion object and a shown flag, and turns show and hide calls into animator
 * states. Show makes the object if it is missing and then opens it; Hide only animates, so the
 * same object serves the next showing.
 */
using System.Numerics;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>The promotion in the lobby's top-left corner: made on its first showing and kept, opened and closed by animation.</summary>
public sealed class PromotionalButtonController : Behaviour
{
    public const string AnimationShow = "OpenTopLeftButton";
    public const string AnimationHide = "CloseTopLeftButton";

    public bool IsShown { get; private set; }

    public Template? DefaultPrefab { get; set; }

    public AnimatorComponent? Animator { get; set; }

    public Transform? PromotionParent { get; set; }

    public SceneObject? Promotion { get; private set; }

    public void Show(bool immediately)
    {
        // Stands apart from the IsShown check, so a showing that came before the template or
        // runtime was there does not stop a later Show from making the object.
        if (Promotion is null && DefaultPrefab is { } template && Runtime is { } runtime)
        {
            Promotion = runtime.Instantiate(template, (PromotionParent ?? SceneObject.Transform).SceneObject);
            Promotion.Transform.LocalPosition = Vector2.Zero;
        }

        // A repeated Show does not restart the opening animation.
        if (!IsShown)
        {
            IsShown = true;
            Play(AnimationShow, immediately);
        }
    }

    public void Hide(bool immediately)
    {
        if (IsShown)
        {
            IsShown = false;
            Play(AnimationHide, immediately);
        }
    }

    /// <summary>
    /// Immediate calls start the state at 1 rather than 0, which skips the movement; without an
    /// animator only IsShown changes.
    /// </summary>
    private void Play(string state, bool immediately) => Animator?.Animator.Play(state, 0, immediately ? 1f : 0f);
}
