/*
 * Checks server time, countdowns and Unix time conversions against a clock moved by hand. The
 * clock is installed in the static TimeUtils before each test and removed after it.
 * UpdateServerTime fixes the offset between server and local clock, and later readings depend on
 * how far the manual clock has moved since then.
 */
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Foundation.Utils.Epoch;
using Tumblecrest.Foundation.Utils.Time;
using EpochTimes = Tumblecrest.Foundation.Utils.Epoch.DateTimeExtensions;

namespace Tumblecrest.Foundation.Tests.Utils.Time;

public sealed class ServerClockTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the scope is already entered when
    /// TimeUtils receives the clock.
    /// </summary>
    private readonly IDisposable _scope = new AppScope("server clock").Enter();
    private readonly ManualClock _clock = new(new DateTime(2024, 5, 1, 10, 0, 0));

    public ServerClockTests()
    {
        TimeUtils.Clock = _clock;
        TimeUtils.ResetServerTime();
    }

    public void Dispose()
    {
        // The clock and the server time are reset while the scope is still open, and the scope
        // closes last.
        TimeUtils.Clock = null!;
        TimeUtils.ResetServerTime();
        _scope.Dispose();
    }

    [Fact]
    public void Now_follows_the_server_offset_and_the_local_clock()
    {
        // The server is two minutes behind the local clock. After 30 local seconds it reads
        // 9:58:30, so the offset holds while time runs on.
        TimeUtils.UpdateServerTime(new DateTime(2024, 5, 1, 9, 58, 0));
        _clock.Now += TimeSpan.FromSeconds(30);

        Assert.Equal(new DateTime(2024, 5, 1, 9, 58, 30), TimeUtils.Now);
        Assert.Equal(30_000, TimeUtils.MillisecondsFromLastServerUpdate);
    }

    [Fact]
    public void The_unix_timestamp_is_read_from_the_clock()
    {
        // The time is marked as UTC, so ToUniversalTime leaves it alone and the result doesn't
        // depend on the machine's zone.
        _clock.Now = new DateTime(1970, 1, 1, 0, 0, 1, 500, DateTimeKind.Utc);

        Assert.Equal("1.5", GeneralUtils.GetUnixTimestamp());
    }

    /// <summary>
    /// The wait is start minus server time minus the time since the update: 100,000 - 40,000 -
    /// 25,500 = 34,500. With 70,000 elapsed it would be -10,000, which is held at 0.
    /// </summary>
    [Theory]
    [InlineData(100_000, 40_000, 0, 60_000)]
    [InlineData(100_000, 40_000, 25_500, 34_500)]
    [InlineData(100_000, 40_000, 70_000, 0)]
    [InlineData(10_000, 40_000, 0, 0)]
    public void Time_until_counts_the_wait_since_the_update_and_never_goes_negative(long start, long serverTime,
        int elapsedMilliseconds, long expected)
    {
        TimeUtils.UpdateServerTime(_clock.Now);
        _clock.Now += TimeSpan.FromMilliseconds(elapsedMilliseconds);

        Assert.Equal(expected, TimeUtils.GetTimeUntil(start, serverTime));
    }

    /// <summary>
    /// Hours are not cut at a day, so 360,000 seconds give 100. The fraction of 3,725.9 is dropped,
    /// and a negative span puts a minus sign on every part.
    /// </summary>
    [Theory]
    [InlineData(360_000, "100:00:00")]
    [InlineData(3_725.9, "01:02:05")]
    [InlineData(-3_725, "-01:-02:-05")]
    public void Hours_minutes_seconds_from_total_seconds(double seconds, string expected) =>
        Assert.Equal(expected, TimeUtils.ConvertToHoursMinutesSeconds(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void Unix_milliseconds_round_down_from_utc()
    {
        // 7,999 ticks are just under 0.8 milliseconds; rounding to the nearest would give 1001
        // instead of 1000.
        var date = new DateTime(1970, 1, 1, 0, 0, 1, DateTimeKind.Utc).AddTicks(7_999);

        Assert.Equal(1000, TimeUtils.ConvertToUnixTimestampMilliseconds(date));
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(1_700_000_000_123L)]
    [InlineData(-86_400_001L)]
    public void Epoch_conversions_round_trip(long value)
    {
        Assert.Equal(value, EpochTimes.FromUnixMilis(value).ToUnixMilis());
        // C# division and remainder both cut toward zero, so the parts add up for negative values
        // too: -86,400,001 splits into -86,400 seconds and -1 millisecond.
        Assert.Equal(value, EpochTimes.FromUnixSeconds(value / 1000).ToUnixSeconds() * 1000 + value % 1000);
    }

    /// <summary>
    /// The result is refill minus server time and may be negative, but a refill time of 0 gives 0
    /// rather than -5,000.
    /// </summary>
    [Theory]
    [InlineData(0L, 5_000L, 0f)]
    [InlineData(9_000L, 5_000L, 4_000f)]
    [InlineData(1_000L, 5_000L, -4_000f)]
    public void Spin_refill_time_is_measured_from_the_server_time(long refill, long server, float expected) =>
        Assert.Equal(expected, EpochTimes.GetSpinRefillTimeInMilis(refill, server));
}
