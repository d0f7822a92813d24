using Tumblecrest.Foundation.Scopes;

namespace Tumblecrest.Foundation.Utils;

/// <summary>The random stream behind shuffles and weighted picks of the presentation: one per <see cref="AppScope"/>.</summary>
public static class GlobalRandom
{
    /// <summary>Replaced by the composition root or by tests that need a known stream.</summary>
    public static IRandomSource Source
    {
        get => Current.Source;
        set => Current.Source = value ?? new SystemRandomSource();
    }

    public static float Value => Current.Source.Value;

    private static State Current => AppScope.Current.Get<State>();

    public static int Range(int minInclusive, int maxExclusive) => Current.Source.Range(minInclusive, maxExclusive);

    private sealed class State
    {
        public volatile IRandomSource Source = new SystemRandomSource();
    }
}
