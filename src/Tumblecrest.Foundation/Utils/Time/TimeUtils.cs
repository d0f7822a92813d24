using System.Globalization;
using Tumblecrest.Foundation.Scopes;

namespace Tumblecrest.Foundation.Utils.Time;

/// <summary>
/// The estimate of the server's clock, kept from the last server time the player data carried. The clock and the
/// estimate belong to the calling flow's <see cref="AppScope"/>.
/// </summary>
public static class TimeUtils
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The local clock; the composition root or a test may replace it.</summary>
    public static IClock Clock
    {
        get => Current.Clock;
        set => Current.Clock = value ?? SystemClock.Instance;
    }

    /// <summary>Local clock minus server clock at the last update.</summary>
    public static TimeSpan DeltaTime => Current.Estimate.Delta;

    public static DateTime Now
    {
        get
        {
            var state = Current;
            return state.Clock.Now - state.Estimate.Delta;
        }
    }

    public static double MillisecondsFromLastServerUpdate
    {
        get
        {
            var state = Current;
            return (state.Clock.Now - state.Estimate.TakenAt).TotalMilliseconds;
        }
    }

    private static State Current => AppScope.Current.Get<State>();

    public static void UpdateServerTime(DateTime serverTime)
    {
        var state = Current;
        var delta = state.Clock.Now - serverTime;
        state.Estimate = new ServerEstimate(delta, state.Clock.Now);
    }

    /// <summary>Forgets the server time, as at process start.</summary>
    public static void ResetServerTime() => Current.Estimate = default;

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

    private readonly record struct ServerEstimate(TimeSpan Delta, DateTime TakenAt);

    private sealed class State
    {
        public volatile IClock Clock = SystemClock.Instance;
        public ServerEstimate Estimate;
    }
}
