using System.Globalization;

namespace Tumblecrest.Client.Lobby.Features.Lives;

/// <summary>
/// The lives' countdowns as text: minutes and seconds below an hour ("29:59", "0:05"), the whole hours in front from
/// sixty minutes on ("1:30:00"), so a long wait never reads as a short one.
/// </summary>
public static class LivesTimeFormat
{
    /// <summary>The text of <paramref name="secondsLeft"/> whole seconds; a negative time reads as none left.</summary>
    public static string Format(long secondsLeft)
    {
        long seconds = Math.Max(0, secondsLeft);
        long hours = seconds / 3600;
        long minutes = seconds / 60 % 60;
        long rest = seconds % 60;
        return hours > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{hours}:{minutes:00}:{rest:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{minutes}:{rest:00}");
    }

    /// <summary>The whole seconds left to <paramref name="end"/>: a time already past is none.</summary>
    public static long SecondsLeft(DateTime end, DateTime now) => Math.Max(0, (end - now).Ticks / TimeSpan.TicksPerSecond);
}
