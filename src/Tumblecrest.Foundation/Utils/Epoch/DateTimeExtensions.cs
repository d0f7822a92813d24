namespace Tumblecrest.Foundation.Utils.Epoch;

/// <summary>Unix-time conversions of the server's timestamps; clock values are taken as they stand.</summary>
public static class DateTimeExtensions
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public static DateTime FromUnixSeconds(long seconds) => Epoch.AddSeconds(seconds);

    public static DateTime FromUnixMilis(long milliseconds) => Epoch.AddMilliseconds(milliseconds);

    public static long ToUnixMilis(this DateTime time) =>
        (long)Math.Round((time - Epoch).TotalMilliseconds, MidpointRounding.ToEven);

    /// <summary>Whole seconds, rounded down for a time between two seconds.</summary>
    public static long ToUnixSeconds(this DateTime time)
    {
        long ticks = (time - Epoch).Ticks;
        long seconds = ticks / TimeSpan.TicksPerSecond;
        return ticks < 0 && ticks % TimeSpan.TicksPerSecond != 0 ? seconds - 1 : seconds;
    }

    /// <summary>Milliseconds from the server time to the refill time; negative once it has passed, 0 when there is none.</summary>
    public static float GetSpinRefillTimeInMilis(long refillTime, long serverTime) =>
        refillTime == 0 ? 0 : (float)(FromUnixMilis(refillTime) - FromUnixMilis(serverTime)).TotalMilliseconds;
}
