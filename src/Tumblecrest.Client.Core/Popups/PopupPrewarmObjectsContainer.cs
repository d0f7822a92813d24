using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>
/// What a prewarmed popup must not draw or animate until it is shown. Hiding switches off the canvases, animators
/// and graphics under the listed objects that were on; restoring switches back on only those, so a part the popup
/// keeps off on purpose (a highlight silhouette waiting for its blink) stays off.
/// </summary>
public sealed class PopupPrewarmObjectsContainer : Behaviour
{
    private readonly List<Behaviour> _switchedOff = [];

    public List<SceneObject> ObjectsToDisable { get; } = [];

    public void SetObjectsActive(bool state)
    {
        if (state)
        {
            Restore();
            return;
        }

        foreach (var target in ObjectsToDisable)
        {
            if (!target)
            {
                continue;
            }

            SwitchOff(target.GetComponentsInChildren<Canvas>(includeInactive: true));
            SwitchOff(target.GetComponentsInChildren<AnimatorComponent>(includeInactive: true));
            SwitchOff(target.GetComponentsInChildren<Graphic>(includeInactive: true));
        }
    }

    public void DisableObjects() => SetObjectsActive(false);

    public void EnableObjects() => SetObjectsActive(true);

    private void SwitchOff<T>(IEnumerable<T> components) where T : Behaviour
    {
        foreach (var component in components)
        {
            if (component.Enabled)
            {
                component.Enabled = false;
                _switchedOff.Add(component);
            }
        }
    }

    private void Restore()
    {
        foreach (var component in _switchedOff)
        {
            component.Enabled = true;
        }

        _switchedOff.Clear();
    }
}
