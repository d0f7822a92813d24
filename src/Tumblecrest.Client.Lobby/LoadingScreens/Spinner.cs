using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.LoadingScreens;

/// <summary>Turns its object at a steady rate on the unscaled clock, so it keeps turning while the game is paused.</summary>
public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = -270f;

    protected override void Update()
    {
        var transform = SceneObject.Transform;
        transform.LocalRotation = (transform.LocalRotation + (DegreesPerSecond * Runtime!.Time.UnscaledDeltaTime)) % 360f;
    }
}
