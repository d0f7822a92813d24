/*
 * Adapts a Random, new or supplied, to the random stream interface.
 */
namespace Tumblecrest.Foundation.Utils;

public sealed class SystemRandomSource : IRandomSource
{
    private readonly Random _random;

    public SystemRandomSource()
        : this(new Random())
    {
    }

    public SystemRandomSource(Random random)
    {
        _random = random;
    }

    /// <summary>
    /// Next excludes its upper bound, so draws run from 0 to 16,777,216 and the result can be
    /// exactly 1; a draw of 8,388,608 gives 0.5.
    /// </summary>
    public float Value => (float)(_random.Next(0, 16_777_217) / 16_777_216.0);

    /// <summary>
    /// An empty or reversed range gives minInclusive without drawing: Range(5, 5) is 5.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);
}
