/*
 * Measures each frame as the stopwatch ticks since the previous call, or since construction for
 * the first.
 */
using System.Diagnostics;

namespace Tumblecrest.Platform.Runtime;

/// <summary>The wall clock of a real run.</summary>
public sealed class StopwatchClock : IFrameClock
{
    private long _last = Stopwatch.GetTimestamp();

    public double NextFrameSeconds()
    {
        long now = Stopwatch.GetTimestamp();
        // Without the cast, integer division would turn every frame under a second into 0.
        double seconds = (now - _last) / (double)Stopwatch.Frequency;
        _last = now;
        return seconds;
    }
}
