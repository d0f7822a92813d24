using System.Globalization;

namespace Tumblecrest.Foundation.Utils.Time;

/// <summary>The estimate of the server's clock, kept from the last server time the player data carried.</summary>
public static class TimeUtils
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static IClock _clock = SystemClock.Instance;
    private static TimeSpan _deltaTime;
    private static DateTime _lastServerUpdatedTime;

    /// <summary>The local clock; the composition root or a test may replace it.</summary>
    public static IClock Clock
    {
        get => _clock;
        set => _clock = value ?? SystemClock.Instance;
    }

    /// <summary>Local clock minus server clock at the last update.</summary>
    public static TimeSpan DeltaTime => _deltaTime;

    public static DateTime Now => Clock.Now - _deltaTime;

    public static double MillisecondsFromLastServerUpdate => (Clock.Now - _lastServerUpdatedTime).TotalMilliseconds;

    public static void UpdateServerTime(DateTime serverTime)
    {
        _deltaTime = Clock.Now - serverTime;
        _lastServerUpdatedTime = Clock.Now;
    }

    /// <summary>Forgets the server time, as at process start.</summary>
    public static void ResetServerTime()
    {
        _deltaTime = TimeSpan.Zero;
        _lastServerUpdatedTime = default;
    }

    public static string ConvertToHoursMinutesSeconds(TimeSpan span)
    {
        double total = span.TotalSeconds;
        long hours = (long)(total / 3600);
        long minutes = (long)(total % 3600) / 60;
        long seconds = (long)(total % 60);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, minutes, seconds);
    }

    public static double ConvertToUnixTimestampMilliseconds(DateTime date) =>
        Math.Floor((date.ToUniversalTime() - Epoch).TotalMilliseconds);

    /// <summary>Milliseconds until a start date, counting the time since the server time was taken; never negative.</summary>
    public static long GetTimeUntil(long delayedStartDate, long serverTime)
    {
        long elapsed = (long)MillisecondsFromLastServerUpdate;
        return Math.Max(0, delayedStartDate - elapsed - serverTime);
    }
}
