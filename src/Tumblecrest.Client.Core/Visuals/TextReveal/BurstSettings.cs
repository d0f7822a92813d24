using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Core.Visuals.TextReveal;

/// <summary>An emitter and how many particles it bursts at once.</summary>
public sealed class BurstSettings
{
    public ParticleEmitter? ParticleSystem { get; set; }

    public int Count { get; set; }
}
