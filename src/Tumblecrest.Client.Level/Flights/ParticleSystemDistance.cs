using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Flights;

/// <summary>A particle system whose length and noise grow with the distance its flight covers.</summary>
public sealed class ParticleSystemDistance
{
    public ParticleRenderer? ParticleSystem { get; set; }

    /// <summary>Seconds of emission per world unit of distance.</summary>
    public float Ratio { get; set; }

    /// <summary>Noise swings per world unit of distance.</summary>
    public float NoiseRatio { get; set; }
}
