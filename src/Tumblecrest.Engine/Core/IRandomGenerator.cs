using System.Collections.Generic;

namespace Tumblecrest.Engine.Core;

/// <summary>
/// The seeded random source of one level attempt. Every draw is part of the deterministic run: replays
/// re-run a level from its seed and inputs, so the calls, their bounds and their order must not change.
/// </summary>
public interface IRandomGenerator
{
    /// <returns>The next raw value, 0 ≤ v &lt; 2^31 − 1.</returns>
    int GetInt();

    /// <returns>A value in [min, max), or min when the two are equal; one value is consumed either way.</returns>
    int GetInt(int min, int max);

    /// <returns>The next sample in [0, 1).</returns>
    double GetDouble();

    /// <summary>Shuffles so that every element leaves its place; lists of fewer than two elements are left alone.</summary>
    void RandomizeList<T>(IList<T>? list);
}
