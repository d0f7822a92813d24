/*
 * Sets the colour-over-lifetime gradient of each listed particle system, picked from the gradient
 * list by the set's colour index.
 */
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Effects.Rendering;

public sealed class ColorOverLifetimeEffect : InstantEffect
{
    public List<Gradient> GradientList { get; } = [];

    public List<ParticleSystemSet> ParticleSystemSets { get; } = [];

    public override void Play() => ParticleSystemSet.Apply(ParticleSystemSets, GradientList, static (emitter, gradient) => emitter.ColorOverLifetime = gradient);
}
