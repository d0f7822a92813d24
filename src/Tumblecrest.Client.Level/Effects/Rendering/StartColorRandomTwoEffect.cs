using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Level.Effects.Rendering;

/// <summary>Gives each particle system a start colour drawn between two colours of a list entry.</summary>
public sealed class StartColorRandomTwoEffect : InstantEffect
{
    public List<TwoColorsData> RandomColorSets { get; } = [];

    public List<ParticleSystemSet> ParticleSystemSets { get; } = [];

    public override void Play() => ParticleSystemSet.Apply(ParticleSystemSets, RandomColorSets, static (emitter, colors) => emitter.StartColor = MinMaxGradient.Between(Vector(colors.Color2), Vector(colors.Color1)));

    private static System.Numerics.Vector4 Vector(Color color) => new(color.R, color.G, color.B, color.A);

    public sealed record TwoColorsData(Color Color1, Color Color2);
}
