/*
 * Gives particle systems their colour gradients in one pass: each set's index picks from the
 * shared gradient list, so several sets can use the same gradient. Sets without a usable system or
 * with an index outside the list are skipped.
 */
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.LevelClient.Effects.Rendering;

public sealed class ColorOverLifetimeEffect : InstantEffect
{
    public List<Gradient> GradientList { get; } = [];

    public List<ParticleSystemSet> ParticleSystemSets { get; } = [];

    public override void Play()
    {
        foreach (var set in ParticleSystemSets)
        {
            if (set.ParticleSystem is { } system && system && set.ColorIndex >= 0 && set.ColorIndex < GradientList.Count)
            {
                system.Emitter.ColorOverLifetime = GradientList[set.ColorIndex];
            }
        }
    }
}
