using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The runtime's allocation samples of one thread: about every 100 KB a thread allocates, the runtime names the type
/// of the object that crossed the mark. A test that finds a thread allocating can say what it made. The samples come
/// on the listener's own thread, so taking them allocates nothing on the thread watched.
/// </summary>
internal sealed class AllocationSamples : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private const int Kept = 32;

    private readonly ConcurrentQueue<string> _samples = new();
    private long _thread = -1;
    private long _frame;

    /// <summary>The frame the watched thread is in, which each sample names: set without allocating.</summary>
    public long Frame
    {
        get => Volatile.Read(ref _frame);
        set => Volatile.Write(ref _frame, value);
    }

    /// <summary>Samples the calling thread from now on.</summary>
    public void Watch() => Volatile.Write(ref _thread, CurrentOsThread());

    public void Stop() => Volatile.Write(ref _thread, -1);

    public override string ToString() => _samples.IsEmpty ? "no allocation samples" : "allocation samples: " + string.Join(", ", _samples);

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == RuntimeSource)
        {
            EnableEvents(eventSource, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || eventData.OSThreadId != Volatile.Read(ref _thread)
            || eventData.PayloadNames is not { } names || _samples.Count >= Kept)
        {
            return;
        }

        int type = names.IndexOf("TypeName");
        // Heard a little after the allocation, so the frame named is only near the one it came in.
        _samples.Enqueue((type >= 0 ? eventData.Payload![type]?.ToString() ?? "?" : "?") + " near frame " + Frame);
    }

    // The operating system's number for the thread, as the runtime's events give it.
    private static long CurrentOsThread() =>
        long.TryParse(Path.GetFileName(new DirectoryInfo("/proc/thread-self").LinkTarget), out long id) ? id : -1;
}
