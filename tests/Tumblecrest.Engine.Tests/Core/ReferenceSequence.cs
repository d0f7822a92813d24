namespace Tumblecrest.Engine.Tests.Core;

/// <summary>
/// A second, deliberately plain transcription of the level generator's algorithm, shaped differently from
/// the engine's (cursors derived from the draw count, wrapping through 64-bit arithmetic) so that the two
/// do not share a mistake.
/// </summary>
internal sealed class ReferenceSequence
{
    private const long M = 2147483647;

    private readonly long[] _state = new long[56];
    private long _drawn;

    public ReferenceSequence(int seed)
    {
        long s = seed == int.MinValue ? M : Math.Abs((long)seed);
        long mj = Wrap(161803398 - s);
        _state[55] = mj;
        long mk = 1;
        for (int i = 1; i <= 54; i++)
        {
            int index = 21 * i % 55;
            _state[index] = mk;
            mk = Wrap(mj - mk);
            if (mk < 0)
            {
                mk = Wrap(mk + M);
            }

            mj = _state[index];
        }

        for (int round = 1; round <= 4; round++)
        {
            for (int i = 1; i <= 55; i++)
            {
                int other = 1 + ((i + 30) % 55);
                _state[i] = Wrap(_state[i] - _state[other]);
                if (_state[i] < 0)
                {
                    _state[i] = Wrap(_state[i] + M);
                }
            }
        }
    }

    public int Raw()
    {
        _drawn++;
        int first = (int)((_drawn - 1) % 55) + 1;
        int second = (int)((_drawn + 20) % 55) + 1;
        long value = Wrap(_state[first] - _state[second]);
        if (value == M)
        {
            value = M - 1;
        }
        else if (value < 0)
        {
            value += M;
        }

        _state[first] = value;
        return (int)value;
    }

    public double Sample() => Raw() * (1.0 / M);

    public int Between(int min, int max)
    {
        double range = (double)max - min;
        if (range <= M)
        {
            return (int)(min + (long)Math.Floor(Sample() * range));
        }

        // Wider than the modulus: a second value says whether the first counts below zero.
        long first = Raw();
        long signed = Raw() % 2 == 0 ? -first : first;
        return (int)(min + (long)Math.Floor((signed + 2147483646.0) / 4294967293.0 * range));
    }

    // What a 32-bit register holds after the operation.
    private static long Wrap(long value) => (int)value;
}
