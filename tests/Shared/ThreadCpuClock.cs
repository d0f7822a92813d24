namespace Tumblecrest.Tests.Shared;

/// <summary>
/// The calling thread's own CPU time: unlike the wall clock it does not run on while the machine gives the thread's
/// core to another process, so a measurement of a piece of work holds on a loaded machine.
/// </summary>
public static class ThreadCpuClock
{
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

    public static long Nanoseconds() => Tumblecrest.Platform.Raylib.ThreadCpuTime.Nanoseconds();
}
