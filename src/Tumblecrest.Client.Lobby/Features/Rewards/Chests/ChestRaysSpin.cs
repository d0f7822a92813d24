using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>Turns the light rays behind a chest slowly round.</summary>
public sealed class ChestRaysSpin : Behaviour
{
    public float DegreesPerSecond { get; set; } = 18f;

    protected override void Update() => Transform.LocalRotation += DegreesPerSecond * (Runtime?.Time.DeltaTime ?? 0f);
}
