namespace Tumblecrest.Foundation.Utils;

/// <summary>The process-wide random stream behind shuffles and weighted picks of the presentation.</summary>
public static class GlobalRandom
{
    private static IRandomSource _source = new SystemRandomSource();

    /// <summary>Replaced by the composition root or by tests that need a known stream.</summary>
    public static IRandomSource Source
    {
        get => _source;
        set => _source = value ?? new SystemRandomSource();
    }

    public static float Value => _source.Value;

    public static int Range(int minInclusive, int maxExclusive) => _source.Range(minInclusive, maxExclusive);
}
