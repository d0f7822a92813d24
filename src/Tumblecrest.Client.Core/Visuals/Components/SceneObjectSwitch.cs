using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Components;

/// <summary>Two objects shown in turn: <see cref="Trigger"/> shows the first, <see cref="Reset"/> the second.</summary>
[Serializable]
public sealed class SceneObjectSwitch
{
    public SceneObject? _gameObjectToActivate;
    public SceneObject? _gameObjectToDeactivate;

    public void Trigger() => Set(true);

    public void Reset() => Set(false);

    private void Set(bool triggered)
    {
        if (_gameObjectToActivate)
            _gameObjectToActivate!.SetActive(triggered);
        if (_gameObjectToDeactivate)
            _gameObjectToDeactivate!.SetActive(!triggered);
    }
}
