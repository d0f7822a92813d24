using System.Runtime.InteropServices;

namespace Tumblecrest.Desktop;

/// <summary>
/// The C heap's settings for the game's process.
/// The C library gives every thread that allocates an arena of its own, up to eight a core: the software rasteriser's
/// threads, the image decoders and the thread pool each kept one, and each arena keeps what was freed in it for its own
/// thread. A couple of arenas serve the same allocations with megabytes less held back; the threads that allocate on
/// the hot path are few, so they hardly ever meet on a lock.
/// Blocks as large as a decoded picture or a texture's pixels are mapped apart and given back to the system when freed.
/// Left to itself the C library raises that bar to the largest block freed so far: once the first picture was uploaded
/// and its pixels freed, every later picture and texture came from the heap, where freed space stays with the process,
/// and the start-up's decoded pictures held their megabytes to the end. Blocks this large are allocated only while the
/// game loads, never in a frame's drawing.
/// </summary>
public static partial class NativeHeap
{
    public const int Arenas = 2;

    /// <summary>Blocks of this many bytes or more are mapped apart: the pixels of a picture of 256 by 128 or larger.</summary>
    public const int LargeBlockBytes = 128 * 1024;

    /// <summary>
    /// Free space the heap keeps at its top before giving it back. Fixing the bar above fixes this one too, at its
    /// smallest; the rasteriser takes and frees blocks of scene data every frame, and with the smallest the heap grew
    /// and shrank by them each frame, a system call and fresh pages every time. A frame drawn whole (a popup's
    /// backdrop fading over the lobby) takes a few megabytes of them: with less kept, each such frame gave them back
    /// and faulted them in again, a millisecond and more of the frame's work.
    /// </summary>
    public const int KeptTopBytes = 8 * 1024 * 1024;

    private const int ArenaMaxOption = -8;

    private const int MapThresholdOption = -3;

    private const int TrimThresholdOption = -1;

    /// <summary>Set before the threads that allocate start; false where the C library has no such settings.</summary>
    public static bool Configure()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return SetOption(MapThresholdOption, LargeBlockBytes) == 1
                & SetOption(TrimThresholdOption, KeptTopBytes) == 1
                & SetOption(ArenaMaxOption, Arenas) == 1;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>The C heap's bytes in use, in its arenas and in blocks mapped apart; 0 where the C library does not tell.</summary>
    public static long InUseBytes()
    {
        if (!OperatingSystem.IsLinux())
        {
            return 0;
        }

        try
        {
            var info = Info();
            return (long)(info.InUse + info.Mapped);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial HeapInfo Info();

    // The C library's heap figures, in its order; only the bytes in use are read.
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct HeapInfo
    {
        public readonly nuint Arena;
        public readonly nuint FreeChunks;
        public readonly nuint FastBins;
        public readonly nuint MappedBlocks;
        public readonly nuint Mapped;
        public readonly nuint MaxTotal;
        public readonly nuint FastBinBytes;
        public readonly nuint InUse;
        public readonly nuint Free;
        public readonly nuint TopFree;
    }
}
