using System.Runtime.InteropServices;

namespace Tumblecrest.Desktop;

/// <summary>
/// The software rasteriser's thread count. Where the window has no GPU (a virtual display), Mesa's software renderer
/// starts a raster thread for every core, each with tile buffers of its own; a window of this size fills its frame
/// with a few. Mesa reads the count from the environment when the GL context is made, through the C library's
/// getenv, which the runtime's own environment table does not reach on Linux: so it is set with setenv, before the
/// window opens, and only where the player has not set it.
/// </summary>
public static partial class SoftwareRasteriser
{
    public const string ThreadsVariable = "LP_NUM_THREADS";

    public const int Threads = 4;

    /// <summary>The count to set, or null to leave the environment as it is.</summary>
    public static int? ThreadsToSet(string? current) => string.IsNullOrEmpty(current) ? Threads : null;

    /// <summary>False where nothing was set: the player's own count stands, or the C library has no setenv.</summary>
    public static bool LimitThreads()
    {
        if (!OperatingSystem.IsLinux() || ThreadsToSet(Environment.GetEnvironmentVariable(ThreadsVariable)) is not { } threads)
        {
            return false;
        }

        try
        {
            string value = threads.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (SetVariable(ThreadsVariable, value, overwrite: 1) != 0)
            {
                return false;
            }

            Environment.SetEnvironmentVariable(ThreadsVariable, value);
            return true;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetVariable(string name, string value, int overwrite);
}
