/*
 * Forwards Trigger and Reset to the switch it holds, doing nothing without one.
 */
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Components;

public sealed class SceneObjectSwitchView : Behaviour
{
    public SceneObjectSwitch? _switch;

    public void Trigger() => _switch?.Trigger();

    public void Reset() => _switch?.Reset();
}
