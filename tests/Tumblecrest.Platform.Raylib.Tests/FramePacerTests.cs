using Tumblecrest.Platform.Raylib;

namespace Tumblecrest.Platform.Raylib.Tests;

public sealed class FramePacerTests
{
    // A millisecond clock at 50 frames a second: a period of 20 ticks keeps the schedules readable.
    private static FramePacer MillisecondPacer() => new(50, spinSeconds: 0.002, frequency: 1000);

    [Theory]
    // The first frame presents at once; then each one period after the last deadline, however long the work took.
    [InlineData(new long[] { 100, 103, 118, 125 }, new long[] { 100, 120, 140, 160 })]
    // A frame done exactly on its deadline presents then and the schedule holds.
    [InlineData(new long[] { 0, 20, 21 }, new long[] { 0, 20, 40 })]
    // A late frame presents at once and the schedule goes on from there, with no short frames to catch up.
    [InlineData(new long[] { 0, 35, 40, 96 }, new long[] { 0, 35, 55, 96 })]
    public void Deadlines_follow_one_period_apart_and_a_late_frame_starts_a_new_schedule(long[] finished, long[] deadlines)
    {
        var pacer = MillisecondPacer();
        long[] planned = finished.Select(pacer.NextDeadline).ToArray();
        Assert.Equal(deadlines, planned);
    }

    [Theory]
    [InlineData(1000, 20, 18)]
    [InlineData(1000, 3, 1)]
    [InlineData(1000, 2, 0)]
    [InlineData(1000, 1, 0)]
    [InlineData(1000, 0, 0)]
    [InlineData(1000, -5, 0)]
    // Whole milliseconds only, rounded down, so the sleep never eats into the stretch left for spinning.
    [InlineData(1_000_000, 17_500, 15)]
    [InlineData(1_000_000, 2_999, 0)]
    public void Sleeps_whole_milliseconds_up_to_the_last_stretch_before_the_deadline(long frequency, long remaining, int sleep)
    {
        var pacer = new FramePacer(60, spinSeconds: 0.002, frequency: frequency, preciseSleep: false);
        Assert.Equal(sleep, pacer.SleepMilliseconds(remaining));
    }

    [Theory]
    [InlineData(1_000_000_000, 16_000_000, 15_500_000)]
    [InlineData(1_000_000_000, 500_001, 1)]
    [InlineData(1_000_000_000, 500_000, 0)]
    [InlineData(1_000_000_000, -1, 0)]
    // other clocks' ticks are turned into nanoseconds
    [InlineData(1_000_000, 1_250, 750_000)]
    public void A_fine_sleep_goes_up_to_the_stretch_left_for_spinning(long frequency, long remaining, long nanoseconds)
    {
        var pacer = new FramePacer(60, spinSeconds: 0.0005, frequency: frequency, preciseSleep: true);
        Assert.Equal(nanoseconds, pacer.SleepNanoseconds(remaining));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wait_never_ends_before_the_deadline(bool preciseSleep)
    {
        if (preciseSleep && !new FramePacer(60).PreciseSleeps)
            return;
        var pacer = new FramePacer(100, preciseSleep: preciseSleep);
        // the first deadline is the moment of the first wait, no sooner than this
        long first = System.Diagnostics.Stopwatch.GetTimestamp();
        pacer.WaitForPresent();
        for (int i = 1; i <= 3; i++)
        {
            pacer.WaitForPresent();
            Assert.True(System.Diagnostics.Stopwatch.GetTimestamp() - first >= i * pacer.PeriodTicks);
        }
    }

    // A period of a hundred seconds: a wait that does not end on work would hold the test far past its budget.
    private static readonly TimeSpan WaitBudget = TimeSpan.FromMinutes(1);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_frame_with_work_ready_presents_at_once_and_the_schedule_starts_anew_from_it(bool preciseSleep)
    {
        var pacer = new FramePacer(0.01, preciseSleep: preciseSleep) { WorkReady = () => true };
        pacer.WaitForPresent();

        var wait = Task.Run(pacer.WaitForPresent);
        Assert.True(await EndsWithin(wait, WaitBudget), "a frame with work waiting still idled to its deadline");
        long presented = System.Diagnostics.Stopwatch.GetTimestamp();

        // The next present is a period after this one, not after the deadline the early present never waited for.
        long next = pacer.NextDeadline(presented);
        Assert.InRange(next - presented, 0, pacer.PeriodTicks);
    }

    [Fact]
    public async Task A_wake_ends_a_wait_once_work_is_ready_and_only_then()
    {
        bool posted = false;
        var pacer = new FramePacer(0.01) { WorkReady = () => Volatile.Read(ref posted) };
        pacer.WaitForPresent();

        var wait = Task.Run(pacer.WaitForPresent);
        // A wake with nothing ready (work already taken) leaves the frame to its deadline, a hundred seconds off.
        pacer.WakeForWork();
        Assert.False(await EndsWithin(wait, TimeSpan.FromMilliseconds(20)), "a wake with no work ready ended the frame's wait");

        Volatile.Write(ref posted, true);
        pacer.WakeForWork();
        Assert.True(await EndsWithin(wait, WaitBudget), "work posted during the wait did not end it");
    }

    private static async Task<bool> EndsWithin(Task task, TimeSpan budget) => await Task.WhenAny(task, Task.Delay(budget)) == task;

    [Fact]
    public void A_thread_that_sleeps_finely_wakes_without_timer_slack()
    {
        if (!PreciseSleep.WakesTightly)
            return;
        long after = -1;
        var sleeper = new Thread(() =>
        {
            PreciseSleep.Sleep(1_000);
            after = PreciseSleep.CurrentSlackNanoseconds();
        });
        sleeper.Start();
        sleeper.Join();

        Assert.Equal(1, after);
    }

    [Theory]
    [InlineData(60, 1_000_000, 16_667)]
    [InlineData(30, 1000, 33)]
    [InlineData(144, 10_000_000, 69_444)]
    public void The_period_is_the_nearest_whole_tick(double framesPerSecond, long frequency, long period)
    {
        Assert.Equal(period, new FramePacer(framesPerSecond, frequency: frequency).PeriodTicks);
    }

    [Theory]
    [InlineData(0.0, 0.002)]
    [InlineData(-60.0, 0.002)]
    [InlineData(double.NaN, 0.002)]
    [InlineData(double.PositiveInfinity, 0.002)]
    [InlineData(60.0, -0.001)]
    [InlineData(60.0, double.NaN)]
    public void A_rate_that_is_not_positive_or_a_negative_spin_is_refused(double framesPerSecond, double spinSeconds)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new FramePacer(framesPerSecond, spinSeconds));
    }
}
