using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Flights;

/// <summary>
/// A flight item whose particle trail is fitted to the flight: a long flight emits for longer and sways more, so
/// the trail looks the same on a short hop and across the board.
/// </summary>
public class AtoBItemDistance : AtoBItem
{
    public List<ParticleSystemDistance> ParticleSystems { get; } = [];

    public void SetDistance(float distance)
    {
        foreach (var entry in ParticleSystems)
        {
            if (entry.ParticleSystem is not { } renderer || !renderer)
            {
                continue;
            }

            var emitter = renderer.Emitter;
            emitter.Duration = entry.Ratio * distance;

            // A stop and clear first, so the new cycle starts at its time 0 even when the system still plays.
            emitter.Stop(withChildren: true, ParticleStopBehavior.StopEmittingAndClear);
            emitter.NoiseFrequency = entry.NoiseRatio * distance;
            emitter.Play(withChildren: true);
        }
    }
}
