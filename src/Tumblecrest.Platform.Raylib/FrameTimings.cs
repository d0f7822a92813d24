using System.Diagnostics;
using System.Globalization;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// What each presented frame cost: the interval between one swap's return and the next (what the player sees), and
/// the frame's own work in it (everything up to drawing the frame's pixels, which is timed apart, and the wait for the present
/// time excluded), and what the frame allocated on the
/// main thread; what a measuring tool declared as its own (a bot playing the level) is left out of work and allocation. Recording fills preallocated
/// buffers, so measuring changes nothing it measures; frames past the capacity are not recorded. For finding where a
/// long frame came from, each frame also keeps how long its pixels took to draw, how long it waited for its present time,
/// how long the swap took, the
/// garbage collections and their pause that fell in it, the time the main thread spent compiling code in it, and whether
/// it was marked as loading. A frame that keeps the last picture (<see cref="Tumblecrest.Platform.Backend.IFrameReuse"/>) draws no pixels and
/// has no swap: both are zero, and it presents when its wait ends.
/// Given the main thread's CPU clock, each frame's work is also taken as the CPU time the main thread spent on it, less the
/// collector's pauses in it: a loaded machine that hands the thread's core to another process stretches the wall-clock
/// work, never this one.
/// </summary>
public sealed class FrameTimings
{
    private readonly double[] _intervals;
    private readonly double[] _work;
    private readonly long[] _allocated;
    private readonly double[] _wait;
    private readonly double[] _raster;
    private readonly double[] _swap;
    private readonly double[] _gcPause;
    private readonly double[] _jit;
    private readonly int[] _collections;
    private readonly bool[] _loading;
    private readonly bool[] _lobby;
    private readonly double[] _cpuWork;
    private readonly Func<long>? _cpuClock;
    private long _lastCpuAtSwapEnd = -1;
    private long _cpuAtWorkEnd = -1;
    private long _lastSwapEnd;
    private int _lastCollections;
    private TimeSpan _lastPause;
    private TimeSpan _lastJit;
    private bool _markedLoading;
    private bool _markedLobby;
    private long _lastAllocated = -1;
    private long _excluded;
    private long _excludedTicks;

    // The profile's figures, PhaseCount a frame, when profiled; the frame's are taken where its work ends.
    private readonly float[]? _phaseMs;
    private readonly int[]? _phaseBytes;
    private readonly FrameWork[]? _slowest;
    private readonly FrameWork[]? _heaviest;
    private readonly long[] _takenTicks = new long[FrameProfile.PhaseCount];
    private readonly long[] _takenBytes = new long[FrameProfile.PhaseCount];
    private FrameWork _takenSlowest;
    private FrameWork _takenHeaviest;
    private bool _taken;

    /// <summary>Ten minutes at 60 frames a second.</summary>
    public const int DefaultCapacity = 60 * 60 * 10;

    /// <summary>The environment variable that, set to 1, gives frame timings made without saying a <see cref="Profile"/>.</summary>
    public const string ProfileVariable = "TUMBLECREST_FRAME_PROFILE";

    /// <param name="cpuClock">The main thread's CPU time in nanoseconds, read on the main thread; none leaves CPU work unmeasured.</param>
    /// <param name="profiled">Whether each frame's <see cref="Profile"/> is recorded too; by default when
    /// <see cref="ProfileVariable"/> asks for it. Its buffers are as long as the others together, and a run measuring
    /// the game's memory leaves them out.</param>
    public FrameTimings(int capacity = DefaultCapacity, Func<long>? cpuClock = null, bool? profiled = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        if (profiled ?? Environment.GetEnvironmentVariable(ProfileVariable) == "1")
        {
            Profile = new FrameProfile();
            _phaseMs = new float[capacity * FrameProfile.PhaseCount];
            _phaseBytes = new int[capacity * FrameProfile.PhaseCount];
            _slowest = new FrameWork[capacity];
            _heaviest = new FrameWork[capacity];
        }

        _cpuClock = cpuClock;
        _cpuWork = new double[capacity];
        _intervals = new double[capacity];
        _work = new double[capacity];
        _allocated = new long[capacity];
        _wait = new double[capacity];
        _raster = new double[capacity];
        _swap = new double[capacity];
        _gcPause = new double[capacity];
        _jit = new double[capacity];
        _collections = new int[capacity];
        _loading = new bool[capacity];
        _lobby = new bool[capacity];
    }

    public int Count { get; private set; }

    /// <summary>
    /// Where each recorded frame's work went, step by step, when profiled: the runtime that makes the frames notes into
    /// it (<see cref="GameRuntime.Profile"/>) and each frame's figures go to the frame table beside its timings.
    /// </summary>
    public FrameProfile? Profile { get; }

    /// <summary>Frames presented but not recorded because the buffers were full.</summary>
    public long Dropped { get; private set; }

    /// <summary>Forgets every frame so far; the next swap starts a new series (for example after loading).</summary>
    public void Reset()
    {
        Count = 0;
        Dropped = 0;
        _lastSwapEnd = 0;
        _lastAllocated = -1;
        _excluded = 0;
        _excludedTicks = 0;
        _markedLoading = false;
        _markedLobby = false;
        _lastCpuAtSwapEnd = -1;
        _cpuAtWorkEnd = -1;
    }

    /// <summary>Called on the main thread where the frame's work ends, before its pixels are drawn.</summary>
    public void MarkWorkEnd()
    {
        if (_cpuClock is { } clock)
        {
            _cpuAtWorkEnd = clock();
        }

        TakeProfile();
    }

    // The drawn frame's listeners are where a measuring bot steps: what it declared its own is taken off them, as off the work.
    private void TakeProfile()
    {
        if (Profile is null)
        {
            return;
        }

        Profile.Take(FramePhase.Drawn, _takenTicks, _takenBytes, out _takenSlowest, out _takenHeaviest);
        int drawn = (int)FramePhase.Drawn;
        _takenTicks[drawn] = Math.Max(0, _takenTicks[drawn] - _excludedTicks);
        _takenBytes[drawn] = Math.Max(0, _takenBytes[drawn] - _excluded);
        _taken = true;
    }

    private void RecordProfile(int frame)
    {
        if (Profile is null)
        {
            return;
        }

        int first = frame * FrameProfile.PhaseCount;
        for (int phase = 0; phase < FrameProfile.PhaseCount; phase++)
        {
            _phaseMs![first + phase] = (float)(Seconds(_takenTicks[phase]) * 1000);
            _phaseBytes![first + phase] = (int)Math.Min(int.MaxValue, _takenBytes[phase]);
        }

        _slowest![frame] = _takenSlowest;
        _heaviest![frame] = _takenHeaviest;
    }

    /// <summary>Marks the frame being made as one of loading (a level switch), not of play: its misses are counted apart.</summary>
    public void MarkLoading() => _markedLoading = true;

    /// <summary>Marks the frame being made as one showing the lobby; its work is also summarised apart (see <see cref="FrameTimingsSummary.LobbyFrames"/>).</summary>
    public void MarkLobby() => _markedLobby = true;

    /// <summary>
    /// Declares bytes allocated on the main thread and time spent (<see cref="Stopwatch"/> ticks) during this frame that
    /// belong to the measuring, not the game: they are left out of the frame's allocation and work.
    /// </summary>
    public void Exclude(long bytes, long ticks = 0)
    {
        _excluded += Math.Max(0, bytes);
        _excludedTicks += Math.Max(0, ticks);
    }

    /// <summary>Called around the swap with timestamps of <see cref="Stopwatch"/>; a frame's allocation is not recorded.</summary>
    public void Record(long beforeSwap, long afterSwap) => Record(beforeSwap, afterSwap, -1);

    /// <summary>
    /// Called around the swap with timestamps of <see cref="Stopwatch"/> and the main thread's running total of allocated
    /// bytes (<see cref="GC.GetAllocatedBytesForCurrentThread"/>), or a negative total when it is not measured.
    /// </summary>
    public void Record(long beforeSwap, long afterSwap, long allocatedTotal) => Record(beforeSwap, beforeSwap, afterSwap, allocatedTotal);

    /// <summary>
    /// As <see cref="Record(long, long, long)"/>, with the moment the frame's wait for its present time ended and its
    /// swap began (<paramref name="presentAt"/>).
    /// </summary>
    public void Record(long beforeSwap, long presentAt, long afterSwap, long allocatedTotal) =>
        Record(beforeSwap, beforeSwap, presentAt, afterSwap, allocatedTotal);

    /// <summary>
    /// As <see cref="Record(long, long, long, long)"/>, for a frame whose pixels were drawn before its wait: the work ended
    /// at <paramref name="beforeRaster"/> and the drawing at <paramref name="afterRaster"/>, where the wait began.
    /// </summary>
    public void Record(long beforeRaster, long afterRaster, long presentAt, long afterSwap, long allocatedTotal)
    {
        long beforeSwap = beforeRaster;
        if (!_taken)
        {
            TakeProfile();
        }

        int collections = GC.CollectionCount(0);
        var pause = GC.GetTotalPauseDuration();
        // Code met for the first time in play is compiled inside the frame that meets it.
        var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        bool loading = _markedLoading;
        bool lobby = _markedLobby;
        _markedLoading = false;
        _markedLobby = false;
        long allocated = _lastAllocated >= 0 && allocatedTotal >= 0 ? Math.Max(0, allocatedTotal - _lastAllocated - _excluded) : 0;
        long excludedTicks = _excludedTicks;
        _lastAllocated = allocatedTotal;
        _excluded = 0;
        _excludedTicks = 0;
        if (_lastSwapEnd != 0)
        {
            if (Count < _intervals.Length)
            {
                _intervals[Count] = Seconds(afterSwap - _lastSwapEnd);
                _work[Count] = Seconds(Math.Max(0, beforeSwap - _lastSwapEnd - excludedTicks));
                _allocated[Count] = allocated;
                _raster[Count] = Seconds(Math.Max(0, afterRaster - beforeRaster));
                _wait[Count] = Seconds(Math.Max(0, presentAt - afterRaster));
                _swap[Count] = Seconds(Math.Max(0, afterSwap - presentAt));
                _collections[Count] = collections - _lastCollections;
                _gcPause[Count] = (pause - _lastPause).TotalSeconds;
                _jit[Count] = (jit - _lastJit).TotalSeconds;
                _loading[Count] = loading;
                _lobby[Count] = lobby;
                _cpuWork[Count] = CpuWork(excludedTicks, pause - _lastPause);
                RecordProfile(Count);
                Count++;
            }
            else
            {
                Dropped++;
            }
        }

        _lastSwapEnd = afterSwap;
        _lastCollections = collections;
        _lastPause = pause;
        _lastJit = jit;
        _lastCpuAtSwapEnd = _cpuClock?.Invoke() ?? -1;
        _cpuAtWorkEnd = -1;
        // The drawing of the pixels, the wait and the swap are no step's: the next frame's are noted from here.
        _taken = false;
        Profile?.Resume();
    }

    // What the measuring declared its own is wall-clock time, taken off as it is.
    private double CpuWork(long excludedTicks, TimeSpan pause)
    {
        if (_lastCpuAtSwapEnd < 0 || _cpuAtWorkEnd < 0)
        {
            return 0;
        }

        double seconds = ((_cpuAtWorkEnd - _lastCpuAtSwapEnd) / 1e9) - pause.TotalSeconds - Seconds(excludedTicks);
        return Math.Max(0, seconds);
    }

    /// <summary>
    /// Writes one tab-separated line a frame (milliseconds, bytes): interval, work, drawing the pixels, wait for the present time, swap,
    /// allocation, collections of generation zero and up, their pause, 1 for a frame marked as loading, the main
    /// thread's time compiling code, the CPU work, and 1 for a frame marked as showing the lobby.
    /// </summary>
    /// <remarks>
    /// A profiled run's lines go on with the profile: each step's wall-clock milliseconds (<c>STEP_ms</c>, in the order
    /// of <see cref="FramePhase"/>) and allocated bytes (<c>STEP_bytes</c>), then the slowest piece of work (its step,
    /// what it was with its name if it has one, its milliseconds and bytes) and the one that allocated most (the same four).
    /// </remarks>
    public void WriteFrames(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.Write("frame\tinterval_ms\twork_ms\traster_ms\twait_ms\tswap_ms\tallocated_bytes\tgc\tgc_pause_ms\tloading\tjit_ms\tcpu_work_ms\tlobby");
        if (Profile is not null)
        {
            foreach (string unit in (string[])["ms", "bytes"])
            {
                for (int phase = 0; phase < FrameProfile.PhaseCount; phase++)
                {
                    writer.Write("\t" + PhaseName((FramePhase)phase) + "_" + unit);
                }
            }

            writer.Write("\tslowest_step\tslowest_work\tslowest_ms\tslowest_bytes\theaviest_step\theaviest_work\theaviest_ms\theaviest_bytes");
        }

        writer.WriteLine();
        for (int i = 0; i < Count; i++)
        {
            writer.Write(string.Create(CultureInfo.InvariantCulture,
                $"{i}\t{_intervals[i] * 1000:0.000}\t{_work[i] * 1000:0.000}\t{_raster[i] * 1000:0.000}\t{_wait[i] * 1000:0.000}\t{_swap[i] * 1000:0.000}\t{_allocated[i]}\t{_collections[i]}\t{_gcPause[i] * 1000:0.000}\t{(_loading[i] ? 1 : 0)}\t{_jit[i] * 1000:0.000}\t{_cpuWork[i] * 1000:0.000}\t{(_lobby[i] ? 1 : 0)}"));
            if (Profile is not null)
            {
                WriteProfile(writer, i);
            }

            writer.WriteLine();
        }
    }

    private void WriteProfile(TextWriter writer, int frame)
    {
        int first = frame * FrameProfile.PhaseCount;
        for (int phase = 0; phase < FrameProfile.PhaseCount; phase++)
        {
            writer.Write(string.Create(CultureInfo.InvariantCulture, $"\t{_phaseMs![first + phase]:0.000}"));
        }

        for (int phase = 0; phase < FrameProfile.PhaseCount; phase++)
        {
            writer.Write(string.Create(CultureInfo.InvariantCulture, $"\t{_phaseBytes![first + phase]}"));
        }

        foreach (var work in (FrameWork[])[_slowest![frame], _heaviest![frame]])
        {
            writer.Write(string.Create(CultureInfo.InvariantCulture,
                $"\t{(work.What is null ? "-" : PhaseName(work.Phase))}\t{WorkName(work.What)}{(work.Name is null ? "" : " " + work.Name.Replace('\t', ' '))}\t{Seconds(work.Ticks) * 1000:0.000}\t{work.Bytes}"));
        }
    }

    private static string PhaseName(FramePhase phase) => phase.ToString().ToLowerInvariant();

    // An await's continuation runs in a box made for its state machine, whose type names the awaiting method.
    private static string WorkName(Type? type)
    {
        if (type is null)
        {
            return "-";
        }

        if (type.IsGenericType && type.Name.StartsWith("AsyncStateMachineBox", StringComparison.Ordinal) && type.GetGenericArguments() is [.., var machine])
        {
            type = machine;
        }

        return (type.FullName ?? type.Name).Replace('\t', ' ');
    }

    public FrameTimingsSummary Summarise(double refreshHz = 60.0)
    {
        double[] intervals = _intervals.AsSpan(0, Count).ToArray();
        double[] work = _work.AsSpan(0, Count).ToArray();
        long[] allocated = _allocated.AsSpan(0, Count).ToArray();
        double period = 1.0 / refreshHz;
        int longestMissRun = 0;
        int longestInPlay = 0;
        int run = 0;
        int playRun = 0;
        int missed = 0;
        int missedInPlay = 0;
        for (int i = 0; i < Count; i++)
        {
            double interval = _intervals[i];
            // A frame that took more than one and a half refresh periods showed the previous picture at least once.
            if (interval > period * 1.5)
            {
                int misses = Math.Max(1, (int)Math.Round(interval / period) - 1);
                missed++;
                run += misses;
                longestMissRun = Math.Max(longestMissRun, run);
                // Only the part of a run after its last loading frame counts as play.
                if (_loading[i])
                {
                    playRun = 0;
                }
                else
                {
                    missedInPlay++;
                    playRun += misses;
                    longestInPlay = Math.Max(longestInPlay, playRun);
                }
            }
            else
            {
                run = 0;
                playRun = 0;
            }
        }

        double[] swap = _swap.AsSpan(0, Count).ToArray();
        Array.Sort(swap);
        double[] raster = _raster.AsSpan(0, Count).ToArray();
        Array.Sort(raster);
        double[] cpuWork = _cpuWork.AsSpan(0, Count).ToArray();
        Array.Sort(cpuWork);
        double gcPause = 0;
        int collections = 0;
        int collectionsInPlay = 0;
        long allocatedInPlay = 0;
        int allocatingInPlay = 0;
        for (int i = 0; i < Count; i++)
        {
            gcPause += _gcPause[i];
            collections += _collections[i];
            if (!_loading[i])
            {
                collectionsInPlay += _collections[i];
                allocatedInPlay += _allocated[i];
                allocatingInPlay += _allocated[i] > 0 ? 1 : 0;
            }
        }

        // The lobby's frames of play: shown in the lobby and not loading.
        var lobbyWork = new List<double>();
        var lobbyCpuWork = new List<double>();
        for (int i = 0; i < Count; i++)
        {
            if (_lobby[i] && !_loading[i])
            {
                lobbyWork.Add(_work[i]);
                lobbyCpuWork.Add(_cpuWork[i]);
            }
        }

        lobbyWork.Sort();
        lobbyCpuWork.Sort();
        Array.Sort(intervals);
        Array.Sort(work);
        Array.Sort(allocated);
        int allocating = 0;
        long total = 0;
        foreach (long bytes in allocated)
        {
            total += bytes;
            allocating += bytes > 0 ? 1 : 0;
        }

        return new FrameTimingsSummary(Count, Percentile(intervals, 0.5), Percentile(intervals, 0.99), Percentile(work, 0.5),
            Percentile(work, 0.99), missed, longestMissRun)
        {
            AllocatingFrames = allocating,
            AllocatedBytes = total,
            AllocatedP99Bytes = Percentile(allocated, 0.99),
            AllocatingFramesInPlay = allocatingInPlay,
            AllocatedBytesInPlay = allocatedInPlay,
            CollectionsInPlay = collectionsInPlay,
            FramesOverPeriodInPlay = missedInPlay,
            LongestMissedRunInPlay = longestInPlay,
            SwapP99 = Percentile(swap, 0.99),
            RasterP50 = Percentile(raster, 0.5),
            RasterP99 = Percentile(raster, 0.99),
            Collections = collections,
            GcPause = gcPause,
            CpuWorkP50 = Percentile(cpuWork, 0.5),
            CpuWorkP99 = Percentile(cpuWork, 0.99),
            CpuWorkMax = cpuWork.Length > 0 ? cpuWork[^1] : 0,
            LobbyFrames = lobbyWork.Count,
            LobbyWorkP99 = Percentile(lobbyWork, 0.99),
            LobbyCpuWorkP99 = Percentile(lobbyCpuWork, 0.99),
        };
    }

    private static double Seconds(long ticks) => ticks / (double)Stopwatch.Frequency;

    private static T Percentile<T>(IReadOnlyList<T> sorted, double fraction)
        where T : struct
    {
        if (sorted.Count == 0)
        {
            return default;
        }

        int index = (int)Math.Ceiling(fraction * sorted.Count) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Count - 1)];
    }
}

/// <summary>Frame figures in seconds; a missed refresh is a frame that stood on screen for more than one period.</summary>
public sealed record FrameTimingsSummary(int Frames, double IntervalP50, double IntervalP99, double WorkP50, double WorkP99,
    int FramesOverPeriod, int LongestMissedRun)
{
    /// <summary>Frames that allocated on the main thread (what the measuring declared its own left out).</summary>
    public int AllocatingFrames { get; init; }

    public long AllocatedBytes { get; init; }

    public long AllocatedP99Bytes { get; init; }

    /// <summary>Of the allocating frames, those not marked as loading: what play itself allocates, a level's load and unload left out.</summary>
    public int AllocatingFramesInPlay { get; init; }

    public long AllocatedBytesInPlay { get; init; }

    /// <summary>Collections that fell in frames not marked as loading.</summary>
    public int CollectionsInPlay { get; init; }

    /// <summary>Frames over a period that were not marked as loading.</summary>
    public int FramesOverPeriodInPlay { get; init; }

    /// <summary>The longest run of missed refreshes in frames not marked as loading (what of a run followed its last loading frame).</summary>
    public int LongestMissedRunInPlay { get; init; }

    public double SwapP99 { get; init; }

    /// <summary>How long drawing a frame's pixels took, for frames drawn before their wait (zero otherwise).</summary>
    public double RasterP50 { get; init; }

    public double RasterP99 { get; init; }

    /// <summary>Garbage collections (of any generation) that fell in the recorded frames, and their pause in seconds.</summary>
    public int Collections { get; init; }

    public double GcPause { get; init; }

    /// <summary>The frames' work in the main thread's CPU time less the collector's pauses; zero unless a CPU clock was given.</summary>
    public double CpuWorkP50 { get; init; }

    public double CpuWorkP99 { get; init; }

    public double CpuWorkMax { get; init; }

    /// <summary>Frames marked as showing the lobby and not as loading, and the 99th percentile of their work, on the wall clock and in CPU time.</summary>
    public int LobbyFrames { get; init; }

    public double LobbyWorkP99 { get; init; }

    public double LobbyCpuWorkP99 { get; init; }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"frames {Frames}; interval p50 {IntervalP50 * 1000:0.00} ms, p99 {IntervalP99 * 1000:0.00} ms; work p50 {WorkP50 * 1000:0.00} ms, p99 {WorkP99 * 1000:0.00} ms; CPU work p50 {CpuWorkP50 * 1000:0.00} ms, p99 {CpuWorkP99 * 1000:0.00} ms, most {CpuWorkMax * 1000:0.00} ms; frames over a period {FramesOverPeriod}, longest run of missed refreshes {LongestMissedRun}");
}
