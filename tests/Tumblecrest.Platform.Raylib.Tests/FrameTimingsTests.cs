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
    public void A_frame_allocation_is_the_growth_of_the_running_total_less_what_the_measuring_declared_its_own()
    {
        var timings = new FrameTimings(capacity: 16);
        long now = 1000 * Ms;
        timings.Record(now - Ms, now, 5_000);
        // Frames growing the total by 0, 300 (of which 200 declared), 1000 (all declared) and 64 bytes; one unmeasured.
        (long Total, long Declared)[] frames = [(5_000, 0), (5_300, 200), (6_300, 1_000), (6_364, 0)];
        foreach (var (total, declared) in frames)
        {
            now += 16 * Ms;
            timings.Exclude(declared);
            timings.Record(now - Ms, now, total);
        }

        now += 16 * Ms;
        timings.Record(now - Ms, now);

        var summary = timings.Summarise(60);
        Assert.Equal(5, summary.Frames);
        Assert.Equal(2, summary.AllocatingFrames);
        Assert.Equal(164, summary.AllocatedBytes);
        Assert.Equal(100, summary.AllocatedP99Bytes);
    }
}
