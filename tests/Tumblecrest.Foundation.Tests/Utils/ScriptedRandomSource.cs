using Tumblecrest.Foundation.Utils;

namespace Tumblecrest.Foundation.Tests.Utils;

/// <summary>Answers integer draws from a script and records the bounds asked for.</summary>
public sealed class ScriptedRandomSource(params int[] draws) : IRandomSource
{
    private int _next;

    public List<(int Min, int Max)> Asked { get; } = [];

    public float Value { get; set; }

    public int Range(int minInclusive, int maxExclusive)
    {
        Asked.Add((minInclusive, maxExclusive));
        return draws[_next++];
    }
}
