using Tumblecrest.Foundation.Utils;

namespace Tumblecrest.Client.Level.Effects;

/// <summary>An authored range of whole numbers drawn at random, the upper end excluded.</summary>
public readonly struct IntRange(int min, int max)
{
    public int Min { get; } = min;

    public int Max { get; } = max;

    public int GetRandom() => Max <= Min ? Min : GlobalRandom.Range(Min, Max);

    public int Clamp(int value) => Math.Clamp(value, Math.Min(Min, Max), Math.Max(Min, Max));
}
