using System.Runtime.InteropServices;

namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// Sleeps for a stretch finer than a millisecond where the system can (Linux, through the C library's nanosleep), so a
/// frame waiting for its present time can sleep almost up to it and spin only the little a wake-up may come late by.
/// The system lets a sleeping thread's wake-up come up to its timer slack late (fifty microseconds unless set), so
/// timers due close together can share one; a thread that sleeps here has its slack taken down to a nanosecond, which
/// leaves a wake-up only as late as the scheduler makes it (on a loaded machine, all but one in a thousand under a
/// tenth of a millisecond, against a seventh with the slack as it was). Threads it starts afterwards start with its
/// slack, as the system has them do.
/// </summary>
internal static partial class PreciseSleep
{
    private const long NanosecondsPerSecond = 1_000_000_000;
    private const int SetTimerSlack = 29;
    private const int GetTimerSlack = 30;

    [ThreadStatic]
    private static bool _slackTaken;

    /// <summary>Whether <see cref="Sleep"/> can sleep for less than a millisecond here.</summary>
    public static bool IsAvailable { get; } = OperatingSystem.IsLinux() && Probe();

    /// <summary>Whether the threads that sleep here wake without the system's timer slack.</summary>
    public static bool WakesTightly { get; } = IsAvailable && ProbeSlack();

    /// <summary>Sleeps about <paramref name="nanoseconds"/> (a signal may end it early); needs <see cref="IsAvailable"/>.</summary>
    public static void Sleep(long nanoseconds)
    {
        if (nanoseconds <= 0)
            return;
        if (!_slackTaken)
        {
            _slackTaken = true;
            if (WakesTightly)
                _ = SetSlack(SetTimerSlack, 1, 0, 0, 0);
        }
        var request = new TimeSpec(nanoseconds / NanosecondsPerSecond, nanoseconds % NanosecondsPerSecond);
        _ = NanoSleep(in request, out _);
    }

    /// <summary>The calling thread's timer slack in nanoseconds, or -1 where it cannot be read.</summary>
    internal static long CurrentSlackNanoseconds()
    {
        try
        {
            return SetSlack(GetTimerSlack, 0, 0, 0, 0);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }

    // asked of a thread of its own, so the thread that asks keeps its slack
    private static bool ProbeSlack()
    {
        bool taken = false;
        var probe = new Thread(() =>
        {
            try
            {
                taken = SetSlack(SetTimerSlack, 1, 0, 0, 0) == 0;
            }
            catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
            {
                taken = false;
            }
        });
        probe.Start();
        probe.Join();
        return taken;
    }

    private static bool Probe()
    {
        try
        {
            var request = new TimeSpec(0, 1);
            return NanoSleep(in request, out _) == 0;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct TimeSpec(long seconds, long nanoseconds)
    {
        public readonly nint Seconds = (nint)seconds;
        public readonly nint Nanoseconds = (nint)nanoseconds;
    }

    // one entry point sets and reads the slack
    [LibraryImport("libc", EntryPoint = "prctl")]
    private static partial int SetSlack(int option, nuint value, nuint unused2, nuint unused3, nuint unused4);

    [LibraryImport("libc", EntryPoint = "nanosleep")]
    private static partial int NanoSleep(in TimeSpec request, out TimeSpec remaining);
}
