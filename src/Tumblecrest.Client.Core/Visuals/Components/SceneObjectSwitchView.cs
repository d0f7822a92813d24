using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.TechArt.Components;

public sealed class SceneObjectSwitchView : Behaviour
{
    public SceneObjectSwitch? _switch;

    public void Trigger() => _switch?.Trigger();

    public void Reset() => _switch?.Reset();
}
