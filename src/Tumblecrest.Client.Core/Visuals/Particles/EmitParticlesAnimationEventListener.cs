using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Particles;

/// <summary>A burst of particles on an animation event.</summary>
public sealed class EmitParticlesAnimationEventListener : Behaviour
{
    public int count;
    public ParticleEmitter? particleSystem;

    public void EmitParticles() => particleSystem?.Emit(count);
}
