/*
 * Clears the emission flag on the emitter of each listed system and does not set it again later.
 */
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Effects.Rendering;

/// <summary>Switches emission off; particles already out live their lives.</summary>
public sealed class StopParticleSystemsEffect : InstantEffect
{
    public List<ParticleRenderer?> ParticleSystems { get; } = [];

    public override void Play()
    {
        foreach (var system in ParticleSystems)
        {
            // Null slots are allowed in the list; a system that tests false is passed over too.
            if (system is not null && system)
            {
                system.Emitter.EmissionEnabled = false;
            }
        }
    }
}
