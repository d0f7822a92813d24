using System.Diagnostics.Tracing;
using System.Globalization;
using Microsoft.Diagnostics.NETCore.Client;
using Microsoft.Diagnostics.Tracing;
using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

namespace Tumblecrest.Bench;

/// <summary>
/// What each thread of a running game allocates: attaches to the process, takes the runtime's allocation samples (one
/// about every 100 KB a thread allocates, with the amount since the thread's last one, the type of the object that
/// crossed the mark and the stack that allocated it) for the given seconds, and prints the bytes a minute of each
/// thread, the threads' names as the system had them, and, for the main thread and the rest apart, the types and the
/// allocating places that took the most. A place is the innermost frame of the game's own code in the sample's stack
/// and the innermost frame outside the runtime's collections and text; a stack is named only for code compiled at run
/// time (start the game with DOTNET_ReadyToRun=0), a native program's samples have threads and amounts alone.
/// Run as <c>Tumblecrest.Bench thread-allocations PID SECONDS TRACE [SKIP]</c>: TRACE is where the raw trace is kept,
/// SKIP the seconds at the start whose samples are left out (the start-up's loading).
/// </summary>
public static class ThreadAllocationTrace
{
    public const string Command = "thread-allocations";

    private const int Shown = 25;

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count is < 3 or > 4 || !int.TryParse(args[0], CultureInfo.InvariantCulture, out int pid)
            || !double.TryParse(args[1], CultureInfo.InvariantCulture, out double seconds))
        {
            Console.Error.WriteLine("usage: Tumblecrest.Bench " + Command + " PID SECONDS TRACE [SKIP]");
            return 2;
        }

        double skip = args.Count == 4 ? double.Parse(args[3], CultureInfo.InvariantCulture) : 0;
        var names = Record(pid, TimeSpan.FromSeconds(seconds), args[2]);
        Report(args[2], pid, names, skip);
        return 0;
    }

    // Records the trace into the file, and the names the process's threads had while it ran.
    private static Dictionary<int, string> Record(int pid, TimeSpan length, string path)
    {
        var providers = new[]
        {
            new EventPipeProvider("Microsoft-Windows-DotNETRuntime", EventLevel.Verbose,
                (long)(ClrTraceEventParser.Keywords.GC | ClrTraceEventParser.Keywords.Jit | ClrTraceEventParser.Keywords.Loader)),
        };
        var names = new Dictionary<int, string>();
        var client = new DiagnosticsClient(pid);
        using var session = client.StartEventPipeSession(providers, requestRundown: true, circularBufferMB: 512);
        var copy = Task.Run(() =>
        {
            using var file = File.Create(path);
            session.EventStream.CopyTo(file);
        });
        var end = DateTime.UtcNow + length;
        while (DateTime.UtcNow < end)
        {
            ReadThreadNames(pid, names);
            Thread.Sleep(250);
        }

        ReadThreadNames(pid, names);
        session.Stop();
        copy.Wait();
        return names;
    }

    private static void ReadThreadNames(int pid, Dictionary<int, string> names)
    {
        try
        {
            foreach (string task in Directory.GetDirectories("/proc/" + pid.ToString(CultureInfo.InvariantCulture) + "/task"))
            {
                if (int.TryParse(Path.GetFileName(task), CultureInfo.InvariantCulture, out int tid))
                {
                    string name = File.ReadAllText(Path.Combine(task, "comm")).Trim();
                    names[tid] = names.TryGetValue(tid, out string? known) && known != name && !known.Contains(name, StringComparison.Ordinal) ? known + "|" + name : name;
                }
            }
        }
        catch (IOException)
        {
            // The process or one of its threads ended while it was read: what was read stands.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private sealed class Tally
    {
        public long Bytes;
        public readonly Dictionary<string, long> Types = new(StringComparer.Ordinal);
        public readonly Dictionary<string, long> Places = new(StringComparer.Ordinal);
        public readonly Dictionary<string, long> Callers = new(StringComparer.Ordinal);
        public readonly Dictionary<string, long> Entries = new(StringComparer.Ordinal);

        public void Add(long bytes, string type, (string Place, string Caller, string Entry) at)
        {
            Bytes += bytes;
            Types[type] = Types.GetValueOrDefault(type) + bytes;
            Places[at.Place] = Places.GetValueOrDefault(at.Place) + bytes;
            Callers[at.Caller] = Callers.GetValueOrDefault(at.Caller) + bytes;
            Entries[at.Entry] = Entries.GetValueOrDefault(at.Entry) + bytes;
        }
    }

    private static void Report(string path, int pid, Dictionary<int, string> names, double skip)
    {
        string etlx = TraceLog.CreateFromEventPipeDataFile(path);
        using var log = new TraceLog(etlx);
        var byThread = new Dictionary<int, Tally>();
        var byName = new Dictionary<string, Tally>(StringComparer.Ordinal);
        var main = new Tally();
        var others = new Tally();
        double first = double.MaxValue;
        double last = 0;
        var source = log.Events.GetSource();
        source.Clr.GCAllocationTick += data =>
        {
            if (data.TimeStampRelativeMSec < skip * 1000)
            {
                return;
            }

            first = Math.Min(first, data.TimeStampRelativeMSec);
            last = Math.Max(last, data.TimeStampRelativeMSec);
            long bytes = data.AllocationAmount64 > 0 ? data.AllocationAmount64 : data.AllocationAmount;
            string type = string.IsNullOrEmpty(data.TypeName) ? "?" : data.TypeName;
            var at = Places(data.CallStack());
            if (!byThread.TryGetValue(data.ThreadID, out var tally))
            {
                byThread[data.ThreadID] = tally = new Tally();
            }

            tally.Add(bytes, type, at);
            (data.ThreadID == pid ? main : others).Add(bytes, type, at);
            string name = data.ThreadID == pid ? "(main)" : names.GetValueOrDefault(data.ThreadID, "?");
            if (!byName.TryGetValue(name, out var named))
            {
                byName[name] = named = new Tally();
            }

            named.Add(bytes, type, at);
        };
        source.Process();
        File.Delete(etlx);

        double minutes = Math.Max(1e-9, (last - first) / 60_000);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"sampled {minutes * 60:0.0} s; main thread {Mb(main.Bytes / minutes)} MB/min, the other threads {Mb(others.Bytes / minutes)} MB/min"));
        Console.WriteLine("MB/min\tthread\tname");
        foreach (var (thread, tally) in byThread.OrderByDescending(entry => entry.Value.Bytes))
        {
            string name = thread == pid ? "(main) " + names.GetValueOrDefault(thread, "?") : names.GetValueOrDefault(thread, "?");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Mb(tally.Bytes / minutes)}\t{thread}\t{name}"));
        }

        Console.WriteLine("MB/min\tthreads of the name");
        foreach (var (name, tally) in byName.OrderByDescending(entry => entry.Value.Bytes))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Mb(tally.Bytes / minutes)}\t{name}"));
        }

        foreach (var (label, tally) in new[] { ("main thread", main), ("other threads", others) })
        {
            Top(label + ", by type", tally.Types, minutes);
            Top(label + ", by the game's innermost frame", tally.Places, minutes);
            Top(label + ", by the innermost frame outside collections and text", tally.Callers, minutes);
            Top(label + ", by the game's innermost and outermost frames", tally.Entries, minutes);
        }
    }

    private static void Top(string title, Dictionary<string, long> bytes, double minutes)
    {
        Console.WriteLine("-- " + title + " (MB/min):");
        foreach (var (key, value) in bytes.OrderByDescending(entry => entry.Value).Take(Shown))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {Mb(value / minutes),8}  {key}"));
        }
    }

    // The game's innermost frame, and the innermost one that is not the runtime's own collections, text or allocation.
    private static (string Place, string Caller, string Entry) Places(TraceCallStack? stack)
    {
        string? place = null;
        string? caller = null;
        string? leaf = null;
        string? outermost = null;
        for (var frame = stack; frame is not null; frame = frame.Caller)
        {
            string method = frame.CodeAddress.FullMethodName;
            if (string.IsNullOrEmpty(method))
            {
                continue;
            }

            leaf ??= method;
            if (method.StartsWith("Tumblecrest.", StringComparison.Ordinal))
            {
                place ??= method;
                outermost = method;
            }

            if (caller is null && !IsPlumbing(method))
            {
                caller = method;
            }
        }

        string inner = Short(place ?? "(no frame of the game's) " + (leaf ?? "?"));
        return (inner, Short(caller ?? leaf ?? "?"), outermost is null || outermost == place ? inner : inner + " <- " + Short(outermost));
    }

    private static bool IsPlumbing(string method) =>
        method.StartsWith("System.Collections.", StringComparison.Ordinal)
        || method.StartsWith("System.String", StringComparison.Ordinal)
        || method.StartsWith("System.Text.", StringComparison.Ordinal)
        || method.StartsWith("System.Number", StringComparison.Ordinal)
        || method.StartsWith("System.Buffers.", StringComparison.Ordinal)
        || method.StartsWith("System.Array", StringComparison.Ordinal)
        || method.StartsWith("System.Linq.", StringComparison.Ordinal)
        || method.StartsWith("System.Runtime.", StringComparison.Ordinal)
        || method.StartsWith("System.Span", StringComparison.Ordinal)
        || method.StartsWith("System.MemoryExtensions", StringComparison.Ordinal)
        || method.StartsWith("System.Object", StringComparison.Ordinal)
        || method.StartsWith("System.GC", StringComparison.Ordinal);

    // Signatures make the lines long and say little here.
    private static string Short(string method)
    {
        int paren = method.IndexOf('(', StringComparison.Ordinal);
        return paren > 0 ? method[..paren] : method;
    }

    private static string Mb(double bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.000", CultureInfo.InvariantCulture);
}
