using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>Removes a one-off effect's object once it has played.</summary>
public class DestroyObjectWithDelay : Behaviour
{
    public float Delay { get; set; } = 2.5f;

    protected override void Start() => CallLater(Delay, SceneObject.Destroy);
}
