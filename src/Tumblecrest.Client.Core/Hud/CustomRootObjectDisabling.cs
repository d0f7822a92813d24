using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>
/// On a root object that must not simply stop drawing while a level plays: the objects it lists are deactivated
/// instead, and the rest of the root is left alone.
/// </summary>
public sealed class CustomRootObjectDisabling : Behaviour
{
    public SceneObject?[] _objectsToDisable = [];
    public bool _isIgnored;

    public bool IsIgnored => _isIgnored;

    public void SetActive(bool value)
    {
        foreach (var target in _objectsToDisable)
        {
            if (target)
                target!.SetActive(value);
        }
    }
}
