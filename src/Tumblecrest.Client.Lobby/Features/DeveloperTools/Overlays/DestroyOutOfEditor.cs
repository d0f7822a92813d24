using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Overlays;

/// <summary>Marks an object meant for authoring only: the running game removes the whole object when it is created.</summary>
public sealed class DestroyOutOfEditor : Behaviour
{
    protected override void Awake() => SceneObject.Destroy();
}
