using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Core.Visuals.Particles;

/// <summary>A particle system and the colour-over-lifetime gradients it can be switched between.</summary>
[Serializable]
public sealed class GradientColorsSet
{
    public ParticleEmitter? ParticleSystem;
    public List<Gradient> GradientList = [];
}
