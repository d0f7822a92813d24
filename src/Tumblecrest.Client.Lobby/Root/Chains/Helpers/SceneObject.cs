using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Root.Chains.Helpers;

/// <summary>
/// Active only while its own scene is the active one: switches the target component when one is set, else its own
/// object. An object in a scene that is not active stays inactive until its scene becomes active.
/// </summary>
public sealed class SceneObject : Behaviour
{
    private SceneLoader? _scenes;

    /// <summary>The component switched with the active scene; none switches the whole object.</summary>
    public Behaviour? TargetComponent { get; set; }

    protected override void Awake()
    {
        _scenes = base.SceneObject.Runtime.Scenes;
        _scenes.ActiveSceneChanged += OnActiveSceneChanged;
    }

    // The first state waits for Start, so that a target component set right after the helper was added is the one switched.
    protected override void Start() => OnActiveSceneChanged(null, _scenes!.ActiveScene);

    protected override void OnDestroy()
    {
        if (_scenes is not null)
        {
            _scenes.ActiveSceneChanged -= OnActiveSceneChanged;
        }
    }

    private void OnActiveSceneChanged(Platform.Scenes.Scene? previous, Platform.Scenes.Scene? active)
    {
        bool isActive = ReferenceEquals(base.SceneObject.Scene, active);
        if (TargetComponent is { } target)
        {
            target.Enabled = isActive;
        }
        else
        {
            base.SceneObject.SetActive(isActive);
        }
    }
}
