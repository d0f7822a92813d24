using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Lifecycle;

/// <summary>Keeps its object alive across scene loads.</summary>
public sealed class DontDestroy : Behaviour
{
    protected override void Awake() => SceneObject.KeepAcrossSceneLoads();
}
