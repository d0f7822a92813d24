using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Villages.Structures;

/// <summary>Smoke over a damaged structure, shown while its health is below <see cref="LifeValueForStart"/>.</summary>
public sealed class SmokeData
{
    public float LifeValueForStart { get; set; }

    public SceneObject? SmokeItem { get; set; }

    public ParticleEmitter? Particles { get; set; }
}
