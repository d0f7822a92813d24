namespace Tumblecrest.Foundation.Utils;

/// <summary>A random stream for presentation-side choices; never the seeded generator of a level.</summary>
public interface IRandomSource
{
    /// <summary>A value in [0, 1], both ends included.</summary>
    float Value { get; }

    /// <summary>An integer in [minInclusive, maxExclusive).</summary>
    int Range(int minInclusive, int maxExclusive);
}
