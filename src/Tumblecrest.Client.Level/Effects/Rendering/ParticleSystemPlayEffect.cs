/*
 * Starts the listed particle systems, skipping empty entries and systems that are gone.
 */
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Effects.Rendering;

/// <summary>Switches emission on and plays each system with its children.</summary>
public sealed class ParticleSystemPlayEffect : InstantEffect
{
    public List<ParticleRenderer?> ParticleSystems { get; } = [];

    public override void Play()
    {
        foreach (var system in ParticleSystems)
        {
            if (system is not null && system)
            {
                // Comes before Play because emission may have been switched off earlier, and a
                // system played without it would emit nothing.
                system.Emitter.EmissionEnabled = true;
                system.Emitter.Play(withChildren: true);
            }
        }
    }
}
