using System;
using System.Collections.Generic;

namespace Tumblecrest.Engine.Core;

/// <summary>
/// Knuth's subtractive generator in one fixed form, so that a seed gives the same sequence on every device
/// and every runtime.
/// </summary>
public sealed class RandomGenerator : IRandomGenerator
{
    private const int Modulus = int.MaxValue;
    private const int SeedBase = 161803398;
    private const double SampleScale = 1.0 / Modulus;

    private readonly int[] _table = new int[56];
    private int _first;
    private int _second;

    public RandomGenerator(int seed)
    {
        FillTable(seed);
        _first = 0;
        _second = 21;
    }

    public int GetInt() => NextRaw();

    public int GetInt(int min, int max)
    {
        if (min > max)
        {
            throw new ArgumentOutOfRangeException(nameof(min), min, "min must not be greater than max.");
        }

        // The width of the range exceeds int when the bounds are far apart with opposite signs.
        long range = (long)max - min;
        if (range <= Modulus)
        {
            return (int)((long)(NextSample() * range) + min);
        }

        return (int)((long)(NextSampleForLargeRange() * range) + min);
    }

    public double GetDouble() => NextSample();

    public void RandomizeList<T>(IList<T>? list)
    {
        if (list == null || list.Count < 2)
        {
            return;
        }

        int count = list.Count;
        for (int i = 0; i < count - 1; i++)
        {
            int j = GetInt(i + 1, count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    private double NextSample() => NextRaw() * SampleScale;

    // One raw value has too few distinct fractions to reach every value of a range wider than the modulus,
    // so a second value picks its sign and the pair spreads over twice the span.
    private double NextSampleForLargeRange()
    {
        int value = NextRaw();
        if (NextRaw() % 2 == 0)
        {
            value = -value;
        }

        return (value + (double)(Modulus - 1)) / (2.0 * Modulus - 1);
    }

    private int NextRaw()
    {
        if (++_first >= 56)
        {
            _first = 1;
        }

        if (++_second >= 56)
        {
            _second = 1;
        }

        int value = unchecked(_table[_first] - _table[_second]);
        if (value == Modulus)
        {
            value--;
        }

        if (value < 0)
        {
            value += Modulus;
        }

        _table[_first] = value;
        return value;
    }

    // The arithmetic is 32-bit and wraps on overflow (the seed base minus a large seed goes far below zero),
    // as on the devices whose sequences replays must reproduce.
    private void FillTable(int seed)
    {
        unchecked
        {
            int subtraction = seed == int.MinValue ? Modulus : Math.Abs(seed);
            int mj = SeedBase - subtraction;
            _table[55] = mj;
            int mk = 1;
            for (int i = 1; i < 55; i++)
            {
                int ii = 21 * i % 55;
                _table[ii] = mk;
                mk = mj - mk;
                if (mk < 0)
                {
                    mk += Modulus;
                }

                mj = _table[ii];
            }

            for (int pass = 0; pass < 4; pass++)
            {
                for (int i = 1; i < 56; i++)
                {
                    _table[i] -= _table[1 + ((i + 30) % 55)];
                    if (_table[i] < 0)
                    {
                        _table[i] += Modulus;
                    }
                }
            }
        }
    }
}
