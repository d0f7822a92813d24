using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Tools;

/// <summary>Components switched on and off together; destroyed ones are skipped.</summary>
[Serializable]
public sealed class ComponentDisableHelper
{
    public List<Behaviour> _components = [];

    public void SetEnabled(bool enabled)
    {
        foreach (var component in _components)
        {
            if (component is not null && component.SceneObject)
                component.Enabled = enabled;
        }
    }
}
