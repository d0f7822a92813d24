using System.Diagnostics;
using Tumblecrest.Platform.Raylib;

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
}
