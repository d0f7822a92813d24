using System.Diagnostics;
using System.Globalization;

namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// What each presented frame cost: the interval between one swap's return and the next (what the player sees), and
/// the frame's own work in it (everything up to the swap, the swap's wait excluded). Recording fills preallocated
/// buffers, so measuring changes nothing it measures; frames past the capacity are not recorded.
/// </summary>
public sealed class FrameTimings
{
    private readonly double[] _intervals;
    private readonly double[] _work;
    private long _lastSwapEnd;

    public FrameTimings(int capacity = 60 * 60 * 10)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _intervals = new double[capacity];
        _work = new double[capacity];
    }

    public int Count { get; private set; }

    /// <summary>Frames presented but not recorded because the buffers were full.</summary>
    public long Dropped { get; private set; }

    /// <summary>Forgets every frame so far; the next swap starts a new series (for example after loading).</summary>
    public void Reset()
    {
        Count = 0;
        Dropped = 0;
        _lastSwapEnd = 0;
    }

    /// <summary>Called around the swap with timestamps of <see cref="Stopwatch"/>.</summary>
    public void Record(long beforeSwap, long afterSwap)
    {
        if (_lastSwapEnd != 0)
        {
            if (Count < _intervals.Length)
            {
                _intervals[Count] = Seconds(afterSwap - _lastSwapEnd);
                _work[Count] = Seconds(beforeSwap - _lastSwapEnd);
                Count++;
            }
            else
            {
                Dropped++;
            }
        }

        _lastSwapEnd = afterSwap;
    }

    public FrameTimingsSummary Summarise(double refreshHz = 60.0)
    {
        double[] intervals = _intervals.AsSpan(0, Count).ToArray();
        double[] work = _work.AsSpan(0, Count).ToArray();
        double period = 1.0 / refreshHz;
        int longestMissRun = 0;
        int run = 0;
        int missed = 0;
        foreach (double interval in _intervals.AsSpan(0, Count))
        {
            // A frame that took more than one and a half refresh periods showed the previous picture at least once.
            if (interval > period * 1.5)
            {
                missed++;
                run += Math.Max(1, (int)Math.Round(interval / period) - 1);
                longestMissRun = Math.Max(longestMissRun, run);
            }
            else
            {
                run = 0;
            }
        }

        Array.Sort(intervals);
        Array.Sort(work);
        return new FrameTimingsSummary(Count, Percentile(intervals, 0.5), Percentile(intervals, 0.99), Percentile(work, 0.5),
            Percentile(work, 0.99), missed, longestMissRun);
    }

    private static double Seconds(long ticks) => ticks / (double)Stopwatch.Frequency;

    private static double Percentile(double[] sorted, double fraction)
    {
        if (sorted.Length == 0)
        {
            return 0;
        }

        int index = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}

/// <summary>Frame figures in seconds; a missed refresh is a frame that stood on screen for more than one period.</summary>
public sealed record FrameTimingsSummary(int Frames, double IntervalP50, double IntervalP99, double WorkP50, double WorkP99,
    int FramesOverPeriod, int LongestMissedRun)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"frames {Frames}; interval p50 {IntervalP50 * 1000:0.00} ms, p99 {IntervalP99 * 1000:0.00} ms; work p50 {WorkP50 * 1000:0.00} ms, p99 {WorkP99 * 1000:0.00} ms; frames over a period {FramesOverPeriod}, longest run of missed refreshes {LongestMissedRun}");
}
