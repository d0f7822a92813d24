using System.Runtime.InteropServices;

namespace Tumblecrest.Desktop.Tests;

public sealed class NativeHeapTests
{
    // The C library marks a block mapped apart with this bit of the size word just before it.
    private const nint MappedBit = 2;

    [Theory]
    [InlineData(NativeHeap.LargeBlockBytes)]
    [InlineData(2 * 1024 * 1024)]
    [InlineData(16 * 1024 * 1024)]
    public unsafe void A_large_block_freed_leaves_the_next_one_mapped_apart_and_given_back(int bytes)
    {
        if (!OperatingSystem.IsLinux() || !NativeHeap.Configure())
        {
            return;
        }

        // Left to itself the C library would serve the second block from the heap after the first was freed.
        void* first = NativeMemory.Alloc((nuint)bytes);
        bool firstMapped = IsMapped(first);
        NativeMemory.Free(first);
        void* second = NativeMemory.Alloc((nuint)bytes);
        bool secondMapped = IsMapped(second);
        NativeMemory.Free(second);

        Assert.True(firstMapped);
        Assert.True(secondMapped);
    }

    private static unsafe bool IsMapped(void* block) => (((nint*)block)[-1] & MappedBit) != 0;
}
