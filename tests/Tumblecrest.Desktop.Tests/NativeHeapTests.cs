using System.Runtime.InteropServices;

namespace Tumblecrest.Desktop.Tests;

public sealed partial class NativeHeapTests
{
    // The C library marks a block mapped apart with this bit of the size word just before it.
    private const nint MappedBit = 2;

    private const int PageBytes = 4096;

    // getrusage's who: the calling thread alone
    private const int UsageOfThread = 1;

    // The heap's top may hold up to the kept bytes free, and a block that fits there is cut from it, whatever its
    // size; the blocks here are larger, so only the mapping bar decides where they go.
    [Theory]
    [InlineData(16 * 1024 * 1024, NativeHeap.KeptTopBytes + 64 * 1024)]
    [InlineData(NativeHeap.KeptTopBytes + 4 * 1024 * 1024, NativeHeap.KeptTopBytes + 3 * 1024 * 1024)]
    public unsafe void A_large_block_freed_leaves_the_next_one_mapped_apart_and_given_back(int firstBytes, int secondBytes)
    {
        if (!OperatingSystem.IsLinux() || !NativeHeap.Configure())
        {
            return;
        }

        // Left to itself the C library would raise its bar to the first block's size once it is freed, and serve the
        // smaller second one from the heap.
        void* first = NativeMemory.Alloc((nuint)firstBytes);
        bool firstMapped = IsMapped(first);
        NativeMemory.Free(first);
        void* second = NativeMemory.Alloc((nuint)secondBytes);
        bool secondMapped = IsMapped(second);
        NativeMemory.Free(second);

        Assert.True(firstMapped);
        Assert.True(secondMapped);
    }

    // What the rasteriser takes for a frame drawn whole: megabytes in blocks below the mapping bar, freed at the
    // frame's end. The next frame must find the same pages still there, not fault fresh ones in.
    [Fact]
    public unsafe void A_whole_frames_scene_blocks_freed_are_kept_for_the_next_frame()
    {
        if (!OperatingSystem.IsLinux() || !NativeHeap.Configure())
        {
            return;
        }

        const int blockBytes = 64 * 1024;
        const int blocks = 4 * 1024 * 1024 / blockBytes;
        byte*[] frame = new byte*[blocks];
        long[] faults = new long[2];
        for (int round = 0; round < 2; round++)
        {
            long before = MinorFaults();
            for (int i = 0; i < blocks; i++)
            {
                frame[i] = (byte*)NativeMemory.Alloc(blockBytes);
                for (int offset = 0; offset < blockBytes; offset += PageBytes)
                {
                    frame[i][offset] = 1;
                }
            }

            faults[round] = MinorFaults() - before;
            for (int i = blocks - 1; i >= 0; i--)
            {
                NativeMemory.Free(frame[i]);
            }
        }

        Assert.True(faults[1] < blocks * (blockBytes / PageBytes) / 4, $"the second frame faulted {faults[1]} pages in, the first {faults[0]}");
    }

    private static unsafe bool IsMapped(void* block) => (((nint*)block)[-1] & MappedBit) != 0;

    // getrusage's record: two time values, then counters of which the minor faults are the fifth.
    private static unsafe long MinorFaults()
    {
        long* usage = stackalloc long[18];
        Assert.Equal(0, GetUsage(UsageOfThread, usage));
        return usage[4 + 4];
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static unsafe partial int GetUsage(int who, long* usage);
}
