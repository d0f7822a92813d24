using System.Runtime;
using System.Runtime.CompilerServices;

namespace Tumblecrest.Desktop.Tests;

public sealed class StartUpHeapTests
{
    // What the server's start-up leaves: a table grown by doubling among the large objects, its last size kept. The
    // compaction must be a full blocking one that compacts, so that the dropped sizes' memory goes back, and leave the
    // kept table as it was.
    [Fact]
    public void The_compaction_collects_the_dropped_large_arrays_compacting_and_keeps_the_live_one_whole()
    {
        var dropped = new WeakReference[2];
        byte[] kept = Grow(dropped);

        StartUpHeap.Compact();
        var info = GC.GetGCMemoryInfo(GCKind.FullBlocking);

        Assert.All(dropped, reference => Assert.False(reference.IsAlive));
        Assert.True(info.Compacted);
        Assert.Equal(GC.MaxGeneration, info.Generation);
        Assert.Equal(GCLargeObjectHeapCompactionMode.Default, GCSettings.LargeObjectHeapCompactionMode);
        Assert.Equal(kept.Length - 1, Array.LastIndexOf(kept, (byte)7));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static byte[] Grow(WeakReference[] dropped)
    {
        byte[] table = new byte[1 << 20];
        for (int i = 0; i < dropped.Length; i++)
        {
            dropped[i] = new WeakReference(table);
            byte[] larger = new byte[table.Length * 2];
            table.CopyTo(larger, 0);
            table = larger;
        }

        byte[] kept = new byte[(table.Length / 2) + 12345];
        kept[^1] = 7;
        return kept;
    }
}
