using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Overlays;

/// <summary>The frame-rate overlay, retired: it takes the one instance slot when free and removes its whole object at once.</summary>
public sealed class GameFPSView : Behaviour
{
    private static GameFPSView? _instance;

    public static GameFPSView? Instance => _instance;

    protected override void Awake()
    {
        _instance ??= this;
        SceneObject.Destroy();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }
}
