using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Globalization;

namespace Tumblecrest.Bench;

/// <summary>
/// What the in-play steps allocate, by type: the bytes a move over whole moves of the random bot, and the
/// runtime's allocation samples (one about every 100 KB a thread allocates, each naming the type of the
/// object that crossed the mark), so that a type's share of the samples is its share of the bytes. Run as
/// <c>Tumblecrest.Bench play-allocations BOARD MOVES [SEED [WARMUP]]</c>, after the benchmark's warm-up and
/// WARMUP moves more (none by default): the first thousands of moves of a game still meet kinds of tile and
/// numbers of them at once that it has not met before, and make tiles and grow lists for them.
/// </summary>
public static class PlayAllocationTrace
{
    public const string Command = "play-allocations";

    public static int Run(IReadOnlyList<string> args)
    {
        int[] optional = [1, 0];
        if (!TraceArguments.TryRead(args, Command + " 9x9|16x14 MOVES [SEED [WARMUP]]", optional, out int moves))
            return 2;

        var bench = new PlayStepBenchmarks { Board = args[0], Seed = optional[0] };
        bench.Setup();
        for (int move = 0; move < optional[1]; move++)
            bench.InPlayMove();
        using var samples = new AllocationSamples();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long frames = 0;
        for (int move = 0; move < moves; move++)
            frames += bench.InPlayMove();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"moves\t{moves}\tframes\t{frames}\tbytes\t{allocated}\tbytes_per_move\t{(double)allocated / moves:0.0}"));
        Console.WriteLine("samples\ttype");
        foreach (var (type, count) in samples.ByType().OrderByDescending(entry => entry.Value))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{count}\t{type}"));
        return 0;
    }

    // The runtime's allocation ticks of this thread, counted by type name.
    private sealed class AllocationSamples : EventListener
    {
        private const EventKeywords GcKeyword = (EventKeywords)0x1;

        private readonly ConcurrentDictionary<string, int> _byType = new();
        private readonly ulong _osThread = (ulong)NativeThreadId();

        public IReadOnlyDictionary<string, int> ByType() => _byType;

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }

        protected override void OnEventWritten(EventWrittenEventArgs data)
        {
            if (data.EventName == null || !data.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || data.OSThreadId != (long)_osThread)
                return;

            int at = data.PayloadNames?.IndexOf("TypeName") ?? -1;
            string type = at >= 0 ? data.Payload?[at] as string ?? "?" : "?";
            _byType.AddOrUpdate(type, 1, (_, count) => count + 1);
        }

        private static long NativeThreadId() => long.Parse(File.ReadAllText("/proc/thread-self/stat").Split(' ')[0], CultureInfo.InvariantCulture);
    }
}
