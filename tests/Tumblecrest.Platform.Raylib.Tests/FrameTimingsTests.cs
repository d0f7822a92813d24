using System.Diagnostics;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.Raylib.Tests;

public sealed class FrameTimingsTests
{
    private static readonly long Ms = Stopwatch.Frequency / 1000;

    [Fact]
    public void Intervals_and_work_are_measured_between_swaps_and_a_run_of_missed_refreshes_is_counted()
    {
        var timings = new FrameTimings(capacity: 16);
        long now = 1000 * Ms;
        timings.Record(now - 2 * Ms, now);
        // Frames of 16 ms with 4 ms of work, then one of 50 ms (three refreshes shown, two missed), then 16 ms again.
        foreach (long interval in new long[] { 16, 16, 50, 16, 16 })
        {
            now += interval * Ms;
            timings.Record(now - (interval - 4) * Ms, now);
        }

        var summary = timings.Summarise(60);
        Assert.Equal(5, summary.Frames);
        Assert.Equal(0.016, summary.IntervalP50, 6);
        Assert.Equal(0.050, summary.IntervalP99, 6);
        Assert.Equal(0.004, summary.WorkP50, 6);
        Assert.Equal(1, summary.FramesOverPeriod);
        Assert.Equal(2, summary.LongestMissedRun);
    }

    [Fact]
    public void Frames_past_the_capacity_are_counted_as_dropped_and_a_reset_starts_a_new_series()
    {
        var timings = new FrameTimings(capacity: 2);
        for (int frame = 1; frame <= 5; frame++)
        {
            timings.Record(frame * 16 * Ms - Ms, frame * 16 * Ms);
        }

        Assert.Equal(2, timings.Count);
        Assert.Equal(2, timings.Dropped);
        timings.Reset();
        timings.Record(200 * Ms, 201 * Ms);
        Assert.Equal(0, timings.Count);
        Assert.Equal(0, timings.Summarise().Frames);
    }

    [Fact]
    public void What_the_measuring_declared_its_own_is_left_out_of_a_frames_allocation_and_work()
    {
        var timings = new FrameTimings(capacity: 16);
        long now = 1000 * Ms;
        timings.Record(now - Ms, now, 5_000);
        // Running totals growing by 0, 300 (200 declared), 1000 (all declared) and 64 bytes; frames of 16 ms with 6 ms of
        // work, of which the first three declare 3 ms their own; then one frame whose allocation is not measured.
        (long Total, long Declared, long DeclaredMs)[] frames = [(5_000, 0, 3), (5_300, 200, 3), (6_300, 1_000, 3), (6_364, 0, 0)];
        foreach (var (total, declared, declaredMs) in frames)
        {
            now += 16 * Ms;
            timings.Exclude(declared, declaredMs * Ms);
            timings.Record(now - 10 * Ms, now, total);
        }

        now += 16 * Ms;
        timings.Record(now - 10 * Ms, now);

        var summary = timings.Summarise(60);
        Assert.Equal(5, summary.Frames);
        Assert.Equal(2, summary.AllocatingFrames);
        Assert.Equal(164, summary.AllocatedBytes);
        Assert.Equal(100, summary.AllocatedP99Bytes);
        Assert.Equal(0.003, summary.WorkP50, 6);
        Assert.Equal(0.006, summary.WorkP99, 6);
    }

    [Fact]
    public void What_loading_frames_allocate_and_collect_is_counted_apart_from_play()
    {
        var timings = new FrameTimings(capacity: 16);
        long now = 1000 * Ms;
        timings.Record(now - Ms, now, 10_000);
        // Running totals and whether the frame loads and holds a collection: a load of 1000 bytes with a collection in
        // it, then play allocating 40 bytes in one frame and nothing in the next, which holds a collection of its own.
        (long Total, bool Loading, bool Collects)[] frames = [(11_000, true, true), (11_040, false, false), (11_040, false, true)];
        foreach (var (total, loading, collects) in frames)
        {
            if (loading)
            {
                timings.MarkLoading();
            }

            if (collects)
            {
                GC.Collect(0);
            }

            now += 16 * Ms;
            timings.Record(now - 4 * Ms, now, total);
        }

        var summary = timings.Summarise(60);
        Assert.Equal(1_040, summary.AllocatedBytes);
        Assert.Equal(2, summary.AllocatingFrames);
        Assert.Equal(40, summary.AllocatedBytesInPlay);
        Assert.Equal(1, summary.AllocatingFramesInPlay);
        // Collections are the process's own: tests running beside this one may add to either frame's.
        Assert.True(summary.CollectionsInPlay >= 1, "no collection counted in play");
        Assert.True(summary.Collections - summary.CollectionsInPlay >= 1, "the load's collection was counted as play's");
    }

    [Fact]
    public void A_frame_keeps_its_drawing_wait_and_swap_apart_from_its_work_and_loading_frames_keep_their_misses_apart()
    {
        var timings = new FrameTimings(capacity: 16);
        long now = 1000 * Ms;
        timings.Record(now - 2 * Ms, now - 2 * Ms, now, 0);
        // Each frame: 3 ms of work, 4 ms drawing its pixels, 2 ms waiting for its present, the rest of its interval in the swap.
        void Frame(long interval, bool loading)
        {
            long start = now;
            if (loading)
            {
                timings.MarkLoading();
            }

            now += interval * Ms;
            long beforeRaster = start + 3 * Ms;
            timings.Record(beforeRaster, beforeRaster + 4 * Ms, beforeRaster + 6 * Ms, now, 0);
        }

        // A load of two long frames (five refreshes missed in a row), play, then one late frame in play.
        Frame(16, false);
        Frame(67, true);
        Frame(50, false);
        Frame(16, false);
        Frame(33, false);

        var summary = timings.Summarise(60);
        Assert.Equal(0.003, summary.WorkP99, 6);
        Assert.Equal(0.004, summary.RasterP99, 6);
        Assert.Equal(5, summary.LongestMissedRun);
        Assert.Equal(3, summary.FramesOverPeriod);
        // Of the run the load began, what came after the loading frame is play's.
        Assert.Equal(2, summary.FramesOverPeriodInPlay);
        Assert.Equal(2, summary.LongestMissedRunInPlay);

        var table = new StringWriter();
        timings.WriteFrames(table);
        string[] lines = table.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(6, lines.Length);
        string[] cells = lines[2].TrimEnd('\r').Split('\t');
        Assert.Equal(["1", "67.000", "3.000", "4.000", "2.000", "58.000", "0"], cells[..7]);
        Assert.Equal("1", cells[9]);
        // The collections, their pause and the compiling time are the process's own, whatever the other tests running
        // beside this one made them between the frames.
        Assert.True(int.Parse(cells[7], System.Globalization.CultureInfo.InvariantCulture) >= 0);
        Assert.True(double.Parse(cells[8], System.Globalization.CultureInfo.InvariantCulture) >= 0);
        Assert.True(double.Parse(cells[10], System.Globalization.CultureInfo.InvariantCulture) >= 0);
    }

    [Fact]
    public void Given_a_cpu_clock_a_frames_work_is_the_main_thread_s_cpu_time_up_to_its_end_less_what_the_measuring_declared()
    {
        long cpu = 0;
        var timings = new FrameTimings(capacity: 16, cpuClock: () => cpu);
        long now = 1000 * Ms;
        timings.Record(now - Ms, now);
        // Each frame takes 16 ms of wall time; its thread ran for the given CPU time up to the end of its work, and more
        // for drawing and the swap, which is not work. A frame never marked has no CPU work measured.
        (long Cpu, long Declared, bool Marked)[] frames = [(2, 0, true), (9, 0, true), (5, 3, true), (4, 0, false)];
        foreach (var (work, declared, marked) in frames)
        {
            now += 16 * Ms;
            cpu += work * 1_000_000;
            if (marked)
            {
                timings.MarkWorkEnd();
            }

            cpu += 7 * 1_000_000;
            timings.Exclude(0, declared * Ms);
            timings.Record(now - 2 * Ms, now);
        }

        var summary = timings.Summarise(60);
        var table = new StringWriter();
        timings.WriteFrames(table);
        double[] measured = [.. table.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1)
            .Select(line => double.Parse(line.TrimEnd('\r').Split('\t')[11], System.Globalization.CultureInfo.InvariantCulture))];

        // The collector's pauses between the frames are the process's own and come off too.
        double pause = summary.GcPause * 1000;
        Assert.Equal(4, measured.Length);
        Assert.All(measured.Zip([2.0, 9.0, 2.0, 0.0]), pair => Assert.InRange(pair.First, Math.Max(0, pair.Second - pause - 0.001), pair.Second + 0.001));
        Assert.InRange(summary.CpuWorkMax, 0.009 - (pause / 1000) - 1e-6, 0.009 + 1e-6);
        Assert.Equal(summary.CpuWorkMax, summary.CpuWorkP99);
    }

    [Fact]
    public void The_lobby_s_frames_of_play_have_their_own_work_percentile_on_both_clocks()
    {
        long cpu = 0;
        var timings = new FrameTimings(capacity: 16, cpuClock: () => cpu);
        long now = 1000 * Ms;
        timings.Record(now - Ms, now);
        // Wall-clock and CPU work of each frame in milliseconds: the lobby's loading frame and the level's frames are
        // the slowest, and only the lobby's frames of play count for its percentile.
        (long Wall, long Cpu, bool Lobby, bool Loading)[] frames =
            [(12, 11, true, true), (3, 2, true, false), (5, 1, true, false), (9, 8, false, false), (2, 2, true, false)];
        foreach (var (wall, work, lobby, loading) in frames)
        {
            if (lobby)
            {
                timings.MarkLobby();
            }

            if (loading)
            {
                timings.MarkLoading();
            }

            long start = now;
            now += 16 * Ms;
            cpu += work * 1_000_000;
            timings.MarkWorkEnd();
            timings.Record(start + (wall * Ms), now);
        }

        var summary = timings.Summarise(60);
        Assert.Equal(3, summary.LobbyFrames);
        Assert.Equal(0.005, summary.LobbyWorkP99, 6);
        // The collector's pauses between the frames are the process's own and come off the CPU work.
        Assert.InRange(summary.LobbyCpuWorkP99, 0.002 - summary.GcPause - 1e-6, 0.002 + 1e-6);
        Assert.Equal(0.012, summary.WorkP99, 6);
        var table = new StringWriter();
        timings.WriteFrames(table);
        string[] marks = [.. table.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(line => line.TrimEnd('\r').Split('\t')[12])];
        Assert.Equal(["1", "1", "1", "0", "1"], marks);
    }

    [Fact]
    public void A_profiled_frame_table_names_the_step_and_the_work_that_allocated_and_an_unprofiled_one_has_no_profile()
    {
        Assert.DoesNotContain("updates_ms", Table(new FrameTimings(capacity: 4, profiled: false))[0]);

        var timings = new FrameTimings(capacity: 16, profiled: true);
        var runtime = new GameRuntime(new FixedStepClock()) { Profile = timings.Profile };
        runtime.Scenes.Register("Main", _ => { });
        runtime.Scenes.Load("Main");
        var hoarder = runtime.Scenes.GetLoadedScene("Main")!.CreateObject("hoarder").AddComponent<Hoarder>();
        var frames = new List<long>();
        runtime.Scenes.Register("Popup", _ => GC.KeepAlive(new byte[80_000]));
        for (int frame = 0; frame < 7; frame++)
        {
            if (frame == 2)
            {
                hoarder.Bytes = 40_000;
            }

            if (frame == 3)
            {
                // Two continuations: one posted through the frame's context, then one waiting for the next frame.
                runtime.RunOnMainThread(() => _ = AllocateOnceResumed(runtime));
            }

            if (frame == 5)
            {
                runtime.Scenes.LoadAsync("Popup", LoadSceneMode.Additive);
            }

            runtime.Step();
            timings.MarkWorkEnd();
            long now = (frame + 1) * 16 * Ms;
            timings.Record(now, now, GC.GetAllocatedBytesForCurrentThread());
        }

        string[] table = Table(timings);
        var columns = table[0].Split('\t').Select((name, index) => (name, index)).ToDictionary(column => column.name, column => column.index);
        string Cell(int frame, string column) => table[frame + 1].Split('\t')[columns[column]];
        // The table's frame n is the runtime's n + 1: the first swap starts the series. A collection that runs while a
        // step allocates (the other tests of the process allocate too) counts the unused rest of the thread's
        // allocation context as allocated, up to one 8 KB quantum, so each figure may be that much over its payload.
        const int Slack = 9_000;
        Assert.InRange(Bytes(1, "updates_bytes"), 40_000, 40_000 + Slack);
        Assert.Equal(["updates", typeof(Hoarder).FullName!], [Cell(1, "heaviest_step"), Cell(1, "heaviest_work")]);
        foreach (var (frame, bytes) in new[] { (2, 60_000), (3, 70_000) })
        {
            Assert.InRange(Bytes(frame, "continuations_bytes"), bytes, bytes + Slack);
            Assert.Equal("continuations", Cell(frame, "heaviest_step"));
            Assert.Contains("AllocateOnceResumed", Cell(frame, "heaviest_work"), StringComparison.Ordinal);
            Assert.Equal(0, Bytes(frame, "updates_bytes"));
        }

        Assert.InRange(Bytes(4, "scenes_bytes"), 80_000, 80_000 + Slack);
        Assert.Equal("scenes", Cell(4, "heaviest_step"));
        Assert.EndsWith(" Popup", Cell(4, "heaviest_work"), StringComparison.Ordinal);
        Assert.Equal("-", Cell(5, "heaviest_work"));
        long Bytes(int frame, string column) => long.Parse(Cell(frame, column), System.Globalization.CultureInfo.InvariantCulture);

        static async Task AllocateOnceResumed(GameRuntime runtime)
        {
            await Task.Yield();
            GC.KeepAlive(new byte[60_000]);
            await runtime.NextFrame();
            GC.KeepAlive(new byte[70_000]);
        }
    }

    private static string[] Table(FrameTimings timings)
    {
        using var writer = new StringWriter();
        timings.WriteFrames(writer);
        return writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private sealed class Hoarder : Behaviour
    {
        public int Bytes { get; set; }

        protected override void Update()
        {
            if (Bytes > 0)
            {
                GC.KeepAlive(new byte[Bytes]);
                Bytes = 0;
            }
        }
    }
}
