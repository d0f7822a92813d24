using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Effects.Rendering;

/// <summary>Gives each particle system's trails the colour-over-lifetime of a list entry.</summary>
public sealed class TrailsColorOverLifetimeEffect : InstantEffect
{
    public List<MinMaxGradient> MinMaxGradientList { get; } = [];

    public List<ParticleSystemSet> ParticleSystemSets { get; } = [];

    public override void Play() => ParticleSystemSet.Apply(ParticleSystemSets, MinMaxGradientList, static (emitter, gradient) => emitter.TrailColorOverLifetime = gradient);
}
