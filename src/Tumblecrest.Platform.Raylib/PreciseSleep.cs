using System.Runtime.InteropServices;

namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// Sleeps for a stretch finer than a millisecond where the system can (Linux, through the C library's nanosleep), so a
/// frame waiting for its present time can sleep almost up to it and spin only the little a wake-up may come late by.
/// </summary>
internal static partial class PreciseSleep
{
    private const long NanosecondsPerSecond = 1_000_000_000;

    /// <summary>Whether <see cref="Sleep"/> can sleep for less than a millisecond here.</summary>
    public static bool IsAvailable { get; } = OperatingSystem.IsLinux() && Probe();

    /// <summary>Sleeps about <paramref name="nanoseconds"/> (a signal may end it early); needs <see cref="IsAvailable"/>.</summary>
    public static void Sleep(long nanoseconds)
    {
        if (nanoseconds <= 0)
            return;
        var request = new TimeSpec(nanoseconds / NanosecondsPerSecond, nanoseconds % NanosecondsPerSecond);
        _ = NanoSleep(in request, out _);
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

    [LibraryImport("libc", EntryPoint = "nanosleep")]
    private static partial int NanoSleep(in TimeSpec request, out TimeSpec remaining);
}
