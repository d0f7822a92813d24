using System.Diagnostics;
using System.Globalization;
using Tumblecrest.Platform.Raylib;

namespace Tumblecrest.Desktop;

/// <summary>
/// What a memory run's process holds after each level switch, one line a switch in a file: the heap is collected whole
/// first, then the live managed heap, the collector's committed memory, the C heap in use, the resident memory and the
/// renderer's live resources are written. Whatever a switch keeps of its level shows as growth from line to line.
/// </summary>
public sealed class SwitchMemory : IDisposable
{
    private readonly RaylibBackend _backend;
    private readonly StreamWriter _out;

    public SwitchMemory(RaylibBackend backend, string file)
    {
        _backend = backend ?? throw new ArgumentNullException(nameof(backend));
        ArgumentException.ThrowIfNullOrEmpty(file);
        _out = new StreamWriter(file);
        _out.WriteLine("switches\tlive_heap_bytes\tgc_committed_bytes\tc_heap_bytes\tresident_bytes\ttextures\trender_targets\tfonts");
        _out.Flush();
    }

    public void Note(int switches)
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }

        long live = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        _out.WriteLine(string.Join('\t', new long[]
        {
            switches, live, GC.GetGCMemoryInfo().TotalCommittedBytes, NativeHeap.InUseBytes(), process.WorkingSet64,
            _backend.LiveTextureCount, _backend.LiveRenderTargetCount, _backend.LiveFontCount,
        }.Select(static value => value.ToString(CultureInfo.InvariantCulture))));
        _out.Flush();
    }

    public void Dispose() => _out.Dispose();
}
