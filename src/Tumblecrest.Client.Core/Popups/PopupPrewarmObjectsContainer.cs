using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>What a prewarmed popup must not draw or animate until it is shown.</summary>
public sealed class PopupPrewarmObjectsContainer : Behaviour
{
    public List<SceneObject> ObjectsToDisable { get; } = [];

    public void SetObjectsActive(bool state)
    {
        foreach (var target in ObjectsToDisable)
        {
            if (!target)
            {
                continue;
            }

            foreach (var canvas in target.GetComponentsInChildren<Canvas>(includeInactive: true))
            {
                canvas.Enabled = state;
            }

            foreach (var animator in target.GetComponentsInChildren<AnimatorComponent>(includeInactive: true))
            {
                animator.Enabled = state;
            }

            foreach (var graphic in target.GetComponentsInChildren<Graphic>(includeInactive: true))
            {
                graphic.Enabled = state;
            }
        }
    }

    public void DisableObjects() => SetObjectsActive(false);

    public void EnableObjects() => SetObjectsActive(true);
}
