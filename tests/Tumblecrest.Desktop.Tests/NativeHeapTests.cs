using System.Runtime.InteropServices;

namespace Tumblecrest.Desktop.Tests;

public sealed class NativeHeapTests
{
    // The C library marks a block mapped apart with this bit of the size word just before it.
    private const nint MappedBit = 2;

    // The heap's top may hold up to the kept bytes free, and a block that fits there is cut from it, whatever its
    // size; the blocks here are larger, so only the mapping bar decides where they go.
    [Theory]
    [InlineData(16 * 1024 * 1024, NativeHeap.KeptTopBytes + 64 * 1024)]
    [InlineData(4 * 1024 * 1024, 3 * 1024 * 1024)]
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

    private static unsafe bool IsMapped(void* block) => (((nint*)block)[-1] & MappedBit) != 0;
}
