using System.Diagnostics;
using System.Globalization;
using Tumblecrest.Platform.Raylib;

namespace Tumblecrest.Desktop;

/// <summary>
/// Figures of one run of the game for performance work: the times from the process's start to the first frame on
/// screen, to the board or the lobby taking input and to the first move it can take, the frames' intervals and work, the process's
/// peak memory, and when each start-up stage was reached. Written as one "key: value" line each.
/// </summary>
public sealed class RunFigures
{
    private readonly Stopwatch _sinceStart;
    private readonly TimeSpan _startedAfter;
    private readonly List<(string Name, TimeSpan At)> _stages = [];
    private readonly int[] _switches = new int[2];
    private readonly List<(int Frame, LevelSwitch Way)> _switchFrames = new(1024);
    private readonly List<LevelEntry> _levelEntries = new(256);
    private LevelSwitch _switch;
    private int _switchTail;

    private readonly record struct LevelEntry(long ResidentBytes, int Textures, int RenderTargets, int Fonts);

    /// <summary>Frames after a switch's loading has ended that still count as the switch's: the new screen's first draws.</summary>
    public const int SwitchTailFrames = 30;

    /// <summary>Frames a second the recording makes room for: a window without vertical sync runs well past the display's rate.</summary>
    public const int RecordedFramesPerSecond = 240;

    /// <param name="seconds">How long the run lasts, when that is known: the frame buffers are sized for it, so that
    /// the measuring's own memory does not count as the game's. A run of unknown length gets the longest buffers.</param>
    public RunFigures(double? seconds = null)
    {
        using var process = Process.GetCurrentProcess();
        _startedAfter = DateTime.Now - process.StartTime;
        _sinceStart = Stopwatch.StartNew();
        Timings = seconds is > 0 and var known && known * RecordedFramesPerSecond < FrameTimings.DefaultCapacity
            ? new FrameTimings((int)Math.Ceiling(known * RecordedFramesPerSecond), ThreadCpuTime.Nanoseconds)
            : new FrameTimings(cpuClock: ThreadCpuTime.Nanoseconds);
    }

    public FrameTimings Timings { get; }

    /// <summary>Time from the process's start to the first presented frame; none until it is shown.</summary>
    public TimeSpan? FirstFrame { get; private set; }

    /// <summary>
    /// Time from the process's start to the first frame that took input: the board's (the intro's skip counts) for a
    /// level opened directly, the lobby's once it is up otherwise; none until then.
    /// </summary>
    public TimeSpan? Interactive { get; private set; }

    /// <summary>Time from the process's start to the first frame whose board took a move, after the level's intro; none until then.</summary>
    public TimeSpan? Playable { get; private set; }

    /// <summary>Bytes of the program's start-up data given back before the run (<see cref="StartUpData.Release"/>).</summary>
    public long StartUpDataReleased { get; init; }

    /// <summary>What the lobby showed of the live features, for a run from the lobby.</summary>
    public LobbyFeatures? LobbyFeatures { get; set; }

    /// <summary>Moves the bot made in the run, when it played.</summary>
    public int? BotMoves { get; set; }

    /// <summary>The window's size in pixels, as it was at the last frame.</summary>
    public (int Width, int Height)? WindowSize { get; set; }

    /// <summary>Way through a level switch: none, into a level (from the lobby) or out of one (back to the lobby).</summary>
    public enum LevelSwitch
    {
        None,
        IntoLevel,
        OutOfLevel,
    }

    /// <summary>
    /// The longest interval (swap to swap) and the longest work of the frames recorded in <see cref="Timings"/> that
    /// counted for a switch of this way, in milliseconds; 0 when there was none.
    /// </summary>
    public (double Interval, double Work) LongestSwitchFrame(LevelSwitch way)
    {
        var frames = RecordedFrames();
        double interval = 0;
        double work = 0;
        foreach (var (frame, frameWay) in _switchFrames)
        {
            if (frameWay == way && frame < frames.Count)
            {
                interval = Math.Max(interval, frames[frame].Interval);
                work = Math.Max(work, frames[frame].Work);
            }
        }

        return (interval, work);
    }

    /// <summary>
    /// Notes what the process holds as a level's load begins, before the level takes anything: its resident memory and
    /// the renderer's live resources. Reported in order, a switch that keeps something shows as growth from entry to entry.
    /// </summary>
    public void LevelEntered(long residentBytes, int textures, int renderTargets, int fonts)
    {
        if (_levelEntries.Count < _levelEntries.Capacity)
        {
            _levelEntries.Add(new LevelEntry(residentBytes, textures, renderTargets, fonts));
        }
    }

    /// <summary>How many switches of this way the run went through.</summary>
    public int Switches(LevelSwitch way) => way == LevelSwitch.None ? 0 : _switches[(int)way - 1];

    /// <summary>
    /// Once a frame, before the frame is recorded: the frame counts for a level switch when it began one
    /// (<paramref name="started"/> names its way), was one of its loading (<paramref name="loading"/>) or one of the
    /// <see cref="SwitchTailFrames"/> after it. Its frames are also marked as loading in <see cref="Timings"/>, so that
    /// their misses count apart from play. Returns the way of the switch the frame counted for, or none.
    /// </summary>
    public LevelSwitch SwitchFrame(LevelSwitch started, bool loading)
    {
        if (started != LevelSwitch.None)
        {
            _switch = started;
            _switches[(int)started - 1]++;
            _switchTail = SwitchTailFrames;
        }
        else if (loading && _switch != LevelSwitch.None)
        {
            _switchTail = SwitchTailFrames;
        }
        else if (_switch != LevelSwitch.None && --_switchTail < 0)
        {
            _switch = LevelSwitch.None;
        }

        if (_switch == LevelSwitch.None)
        {
            return LevelSwitch.None;
        }

        Timings.MarkLoading();
        if (_switchFrames.Count < _switchFrames.Capacity)
        {
            // The frame being made is recorded next, under the number of frames recorded so far.
            _switchFrames.Add((Timings.Count, _switch));
        }

        return _switch;
    }

    public void FrameShown() => FirstFrame ??= _startedAfter + _sinceStart.Elapsed;

    public void MarkInteractive() => Interactive ??= _startedAfter + _sinceStart.Elapsed;

    public void MarkPlayable() => Playable ??= _startedAfter + _sinceStart.Elapsed;

    /// <summary>Notes the time from the process's start at which a start-up stage was reached; only its first time counts.</summary>
    public void Stage(string name)
    {
        var at = _startedAfter + _sinceStart.Elapsed;
        lock (_stages)
        {
            foreach (var stage in _stages)
            {
                if (stage.Name == name)
                {
                    return;
                }
            }

            _stages.Add((name, at));
        }
    }

    public string Report()
    {
        using var process = Process.GetCurrentProcess();
        var frames = Timings.Summarise();
        var gc = GC.GetGCMemoryInfo();
        var lines = new List<string>
        {
            "first_frame_ms: " + Milliseconds(FirstFrame),
            "interactive_ms: " + Milliseconds(Interactive),
            "playable_ms: " + Milliseconds(Playable),
            "frames: " + frames.Frames.ToString(CultureInfo.InvariantCulture),
            "interval_p50_ms: " + Ms(frames.IntervalP50),
            "interval_p99_ms: " + Ms(frames.IntervalP99),
            "work_p50_ms: " + Ms(frames.WorkP50),
            "work_p99_ms: " + Ms(frames.WorkP99),
            "cpu_work_p50_ms: " + Ms(frames.CpuWorkP50),
            "cpu_work_p99_ms: " + Ms(frames.CpuWorkP99),
            "lobby_frames: " + frames.LobbyFrames.ToString(CultureInfo.InvariantCulture),
            "lobby_work_p99_ms: " + Ms(frames.LobbyWorkP99),
            "lobby_cpu_work_p99_ms: " + Ms(frames.LobbyCpuWorkP99),
            "frames_over_a_period: " + frames.FramesOverPeriod.ToString(CultureInfo.InvariantCulture),
            "longest_missed_run: " + frames.LongestMissedRun.ToString(CultureInfo.InvariantCulture),
            "frames_over_a_period_in_play: " + frames.FramesOverPeriodInPlay.ToString(CultureInfo.InvariantCulture),
            "longest_missed_run_in_play: " + frames.LongestMissedRunInPlay.ToString(CultureInfo.InvariantCulture),
            "raster_p50_ms: " + Ms(frames.RasterP50),
            "raster_p99_ms: " + Ms(frames.RasterP99),
            "swap_p99_ms: " + Ms(frames.SwapP99),
            "frame_gc_collections: " + frames.Collections.ToString(CultureInfo.InvariantCulture),
            "frame_gc_pause_ms: " + Ms(frames.GcPause),
            "allocating_frames: " + frames.AllocatingFrames.ToString(CultureInfo.InvariantCulture),
            "frame_allocated_mb: " + (frames.AllocatedBytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture),
            "frame_allocated_p99_bytes: " + frames.AllocatedP99Bytes.ToString(CultureInfo.InvariantCulture),
            "frame_gc_collections_in_play: " + frames.CollectionsInPlay.ToString(CultureInfo.InvariantCulture),
            "allocating_frames_in_play: " + frames.AllocatingFramesInPlay.ToString(CultureInfo.InvariantCulture),
            "frame_allocated_in_play_mb: " + (frames.AllocatedBytesInPlay / (1024.0 * 1024.0)).ToString("0.00", CultureInfo.InvariantCulture),
            "gc_collections: " + string.Join('/', GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)),
            "allocated_mb: " + (GC.GetTotalAllocatedBytes() / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture),
            "peak_memory_mb: " + Mb(process.PeakWorkingSet64),
            "gc_heap_mb: " + Mb(gc.HeapSizeBytes),
            "gc_committed_mb: " + Mb(gc.TotalCommittedBytes),
            "gc_generations_mb: " + Generations(gc),
            "gc_gen0_max_budget_mb: " + Gen0MaxBudget(),
            "start_up_data_released_mb: " + Mb(StartUpDataReleased),
            "jitted_methods: " + System.Runtime.JitInfo.GetCompiledMethodCount().ToString(CultureInfo.InvariantCulture),
            "threads: " + process.Threads.Count.ToString(CultureInfo.InvariantCulture),
        };
        if (_levelEntries.Count > 0)
        {
            lines.Add("level_entries (resident MB/textures/render targets/fonts): " + string.Join(' ', _levelEntries.Select(entry =>
                Mb(entry.ResidentBytes) + "/" + string.Join('/', entry.Textures, entry.RenderTargets, entry.Fonts))));
        }

        if (LobbyFeatures is { } features)
        {
            lines.Add("lobby_features_on_screen: " + string.Join(' ', features.Seen));
            lines.Add("lobby_features_missing: " + string.Join(' ', features.Missing));
        }

        if (BotMoves is { } moves)
        {
            lines.Add("bot_moves: " + moves.ToString(CultureInfo.InvariantCulture));
        }

        if (WindowSize is var (width, height))
        {
            lines.Add("window: " + width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture));
        }

        foreach (var (way, name) in new[] { (LevelSwitch.IntoLevel, "into_level"), (LevelSwitch.OutOfLevel, "out_of_level") })
        {
            var (interval, work) = LongestSwitchFrame(way);
            lines.Add("switches_" + name + ": " + Switches(way).ToString(CultureInfo.InvariantCulture));
            lines.Add("switch_" + name + "_longest_frame_ms: " + interval.ToString("0.00", CultureInfo.InvariantCulture));
            lines.Add("switch_" + name + "_longest_work_ms: " + work.ToString("0.00", CultureInfo.InvariantCulture));
        }

        lock (_stages)
        {
            lines.AddRange(_stages.Select(stage => "stage_" + stage.Name + "_ms: " + Milliseconds(stage.At)));
        }

        return string.Join('\n', lines) + "\n";
    }

    /// <summary>Writes every frame's figures, one line each, for finding where the slow ones came from.</summary>
    public void WriteFrames(string path)
    {
        using var writer = new StreamWriter(path);
        Timings.WriteFrames(writer);
    }

    // Each recorded frame's interval and work in milliseconds, read back from the frame table.
    private List<(double Interval, double Work)> RecordedFrames()
    {
        using var writer = new StringWriter(CultureInfo.InvariantCulture);
        Timings.WriteFrames(writer);
        var frames = new List<(double, double)>(Timings.Count);
        foreach (string line in writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1))
        {
            string[] columns = line.Split('\t');
            frames.Add((double.Parse(columns[1], CultureInfo.InvariantCulture), double.Parse(columns[2], CultureInfo.InvariantCulture)));
        }

        return frames;
    }

    private static string Milliseconds(TimeSpan? span) =>
        span is { } value ? value.TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture) : "none";

    // What each generation (gen0, gen1, gen2, large objects, pinned objects) held after the last collection.
    private static string Generations(GCMemoryInfo gc)
    {
        string[] sizes = new string[gc.GenerationInfo.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            sizes[i] = Mb(gc.GenerationInfo[i].SizeAfterBytes);
        }

        return string.Join('/', sizes);
    }

    // As the collector took it from the runtime's settings: a misspelt setting is ignored without a word.
    private static string Gen0MaxBudget() =>
        GC.GetConfigurationVariables().TryGetValue("GCGen0MaxBudget", out object? budget) && budget is long or ulong
            && Convert.ToInt64(budget, CultureInfo.InvariantCulture) is > 0 and long bytes
            ? Mb(bytes)
            : "default";

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);

    private static string Ms(double seconds) => (seconds * 1000).ToString("0.00", CultureInfo.InvariantCulture);
}
