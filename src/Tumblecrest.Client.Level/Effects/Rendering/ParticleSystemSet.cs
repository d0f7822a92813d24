using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Effects.Rendering;

/// <summary>A particle system and the index of its colour in the owning effect's list.</summary>
public sealed record ParticleSystemSet(ParticleRenderer? ParticleSystem, int ColorIndex)
{
    /// <summary>
    /// Hands each set's emitter and its colour entry to <paramref name="apply"/>, in list order, skipping sets whose
    /// system is gone or whose index falls outside <paramref name="colors"/>.
    /// </summary>
    public static void Apply<T>(List<ParticleSystemSet> sets, List<T> colors, Action<ParticleEmitter, T> apply)
    {
        foreach (var set in sets)
        {
            if (set.ParticleSystem is { } system && system && set.ColorIndex >= 0 && set.ColorIndex < colors.Count)
            {
                apply(system.Emitter, colors[set.ColorIndex]);
            }
        }
    }
}
