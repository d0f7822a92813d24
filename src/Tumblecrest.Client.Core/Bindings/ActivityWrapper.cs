using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Bindings;

/// <summary>Shows a flag as whether an object is active; an object already in that state is left alone.</summary>
public sealed class ActivityWrapper(SceneObject? component, bool invert = false) : BaseActivityWrapper<SceneObject>(component, invert)
{
    public void SetTarget(SceneObject? target) => Component = target;

    protected override void SetValue(bool value)
    {
        var target = Component;
        if (target && target!.ActiveSelf != value)
        {
            target.SetActive(value);
        }
    }
}
