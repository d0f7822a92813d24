using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Overlays;

/// <summary>The development-environment marker, retired: it removes its whole object when created and draws nothing.</summary>
public sealed class DevEnvIndicator : Behaviour
{
    public Color NormalColor { get; set; } = new(0f, 1f, 1f, 1f);

    public Color ErrorColor { get; set; } = new(1f, 0f, 0f, 1f);

    protected override void Awake() => SceneObject.Destroy();
}
