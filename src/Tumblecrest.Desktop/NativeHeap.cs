using System.Runtime.InteropServices;

namespace Tumblecrest.Desktop;

/// <summary>
/// The C heap's settings for the game's process. The C library gives every thread that allocates an arena of its own,
/// up to eight a core: the software rasteriser's threads, the image decoders and the thread pool each kept one, and
/// each arena keeps what was freed in it for its own thread. A couple of arenas serve the same allocations with
/// megabytes less held back; the threads that allocate on the hot path are few, so they hardly ever meet on a lock.
/// </summary>
internal static partial class NativeHeap
{
    public const int Arenas = 2;

    private const int ArenaMaxOption = -8;

    /// <summary>Set before the threads that allocate start; false where the C library has no such setting.</summary>
    public static bool LimitArenas()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return SetOption(ArenaMaxOption, Arenas) == 1;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
