using System.Runtime;

namespace Tumblecrest.Desktop;

/// <summary>
/// The collected heap compacted once, when the embedded server is up. Building the server's host asks a delegate for
/// its method, and the native runtime answers that by laying out a table of every method it can call by reflection,
/// grown by doubling: it leaves some 3 MB of large arrays behind. Large arrays go only with a full collection, and
/// their memory goes back only with a compacting one; the game's own collections are young ones and background ones,
/// which do not compact, so those arrays and the start-up's other leavings were held to the end. The heap is still
/// small then and the collection short, and it falls while the window opens.
/// </summary>
public static class StartUpHeap
{
    /// <summary>Collects the whole heap, large objects included, compacting it and giving its free memory back.</summary>
    public static void Compact()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
