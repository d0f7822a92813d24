using System.Runtime.InteropServices;

namespace Tumblecrest.Tests.Shared;

/// <summary>
/// The calling thread's own CPU time: unlike the wall clock it does not run on while the machine gives the thread's
/// core to another process, so a measurement of a piece of work holds on a loaded machine.
/// </summary>
public static partial class ThreadCpuClock
{
    private const int ThreadCpuClockId = 3;

    public static double Milliseconds() => Nanoseconds() / 1_000_000.0;

    /// <summary>
    /// The work's cost in milliseconds on this thread: its CPU time less the collector's pauses in it, which other
    /// test classes' garbage can cause while they share the process.
    /// </summary>
    public static double WorkMilliseconds(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        double started = Milliseconds();
        var paused = GC.GetTotalPauseDuration();
        work();
        return Math.Max(0, Milliseconds() - started - (GC.GetTotalPauseDuration() - paused).TotalMilliseconds);
    }

    public static long Nanoseconds()
    {
        if (ClockGetTime(ThreadCpuClockId, out var time) != 0)
        {
            throw new InvalidOperationException("the thread's CPU clock could not be read");
        }

        return (time.Seconds * 1_000_000_000L) + time.Nanoseconds;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);
}
