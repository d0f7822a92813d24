/*
 * Lets the listed particle systems emit again, skipping empty entries and those that are gone;
 * Play is not called on them, unlike in ParticleSystemPlayEffect.
 */
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Effects.Rendering;

/// <summary>Switches emission back on without restarting the systems.</summary>
public sealed class ResetParticleSystemsEffect : InstantEffect
{
    public List<ParticleRenderer?> ParticleSystems { get; } = [];

    public override void Play()
    {
        foreach (var system in ParticleSystems)
        {
            if (system is not null && system)
            {
                system.Emitter.EmissionEnabled = true;
            }
        }
    }
}
