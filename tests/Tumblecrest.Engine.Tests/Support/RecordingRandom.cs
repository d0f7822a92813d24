/*
 * Notes each call, with the bounds exactly as passed, and then forwards it to a seeded generator,
 * so a test can compare the draws while the values stay those of the seed.
 */
using Tumblecrest.Engine.Core;

namespace Tumblecrest.Engine.Tests.Support;

/// <summary>The real seeded generator, recording every draw with its bounds.</summary>
public sealed class RecordingRandom : IRandomGenerator
{
    private readonly RandomGenerator _inner;

    public RecordingRandom(int seed) => _inner = new RandomGenerator(seed);

    public List<string> Draws { get; } = new();

    public int GetInt()
    {
        Draws.Add("GetInt()");
        return _inner.GetInt();
    }

    public int GetInt(int min, int max)
    {
        Draws.Add($"GetInt({min},{max})");
        return _inner.GetInt(min, max);
    }

    public double GetDouble()
    {
        Draws.Add("GetDouble()");
        return _inner.GetDouble();
    }

    public void RandomizeList<T>(IList<T>? list)
    {
        // The whole shuffle is one entry; whatever the inner generator draws for it is not listed.
        Draws.Add("RandomizeList");
        _inner.RandomizeList(list);
    }
}
