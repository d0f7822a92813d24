using System.Runtime.InteropServices;

namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// The calling thread's own CPU time. Unlike the wall clock it stands still while the machine gives the thread's core
/// to another process, so a frame's work measured with it holds on a loaded machine.
/// </summary>
public static partial class ThreadCpuTime
{
    private const int ThreadCpuClockId = 3;

    /// <summary>Nanoseconds of CPU time the calling thread has used.</summary>
    public static long Nanoseconds()
    {
        if (ClockGetTime(ThreadCpuClockId, out var time) != 0)
        {
            throw new InvalidOperationException("the thread's CPU clock could not be read");
        }

        return ((long)time.Seconds * 1_000_000_000L) + (long)time.Nanoseconds;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public nint Seconds;
        public nint Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
