using System.Globalization;
using Tumblecrest.Foundation.Localization;

namespace Tumblecrest.Foundation.Utils.Time;

/// <summary>
/// Epoch milliseconds and the timer texts of counters and offers. A shown countdown makes its text anew every second,
/// so the texts are written straight into their one string, with no boxed numbers or argument arrays on the way.
/// </summary>
public static class DateTimeExtensions
{
    private const string Expired = "00:00:00";
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Milliseconds since the epoch; a local or unspecified time is read as local clock time.</summary>
    public static double ToMiliseconds(this DateTime time) => (time.ToUniversalTime() - Epoch).TotalMilliseconds;

    public static long ToMilisecondsAsLong(this DateTime time) => (long)ToMiliseconds(time);

    /// <summary>A span with negative minutes or seconds is over; a negative span of whole hours is not caught.</summary>
    public static bool CheckTimestampIsExpired(this TimeSpan span, out string convertedTime)
    {
        convertedTime = string.Empty;
        if (span.Minutes < 0 || span.Seconds < 0)
        {
            convertedTime = Expired;
            return true;
        }

        return false;
    }

    /// <summary>The longest text the clock formats write: the hours of the longest span, minutes and seconds.</summary>
    public const int ClockTextLength = 24;

    public static string ConvertTimeSpanToHHMMSSFormat(this TimeSpan span) => ClockText(span, ClockFormat.HHMMSS);

    public static string ConvertTimeSpanToDMFormat(this TimeSpan span)
    {
        if (span.CheckTimestampIsExpired(out string? expired))
        {
            return expired;
        }

        if (span.Days < 1)
        {
            return string.Create(CultureInfo.CurrentCulture, $"{span.Hours:D2}:{span.Minutes:D2}:{span.Seconds:D2}");
        }

        string text = span.Days.ToString(CultureInfo.CurrentCulture) + Word(MetaCoreLocalizationConstants.TimerFormatDay, "d");
        string hours = span.Hours.ToString(CultureInfo.CurrentCulture);
        return hours == "0" ? text : text + " " + hours + Word(MetaCoreLocalizationConstants.TimerFormatHour, "h");
    }

    public static string ConvertTimeSpanToHMFormat(this TimeSpan span)
    {
        string hourWord = Word(MetaCoreLocalizationConstants.TimerFormatHour, "h");
        if (span.TotalHours > 0 && span.Minutes == 0)
        {
            return string.Create(CultureInfo.CurrentCulture, $"{WholeHours(span):D1}{hourWord}");
        }

        if (span.TotalHours < 1)
        {
            return string.Create(CultureInfo.CurrentCulture, $"{span.Minutes:D1}{Word(MetaCoreLocalizationConstants.TimerFormatMinute, "m")}");
        }

        return string.Create(CultureInfo.CurrentCulture, $"{WholeHours(span):D1}:{span.Minutes:D2}{hourWord}");
    }

    public static string ConvertTimeSpanToMMSSFormat(this TimeSpan span) => ClockText(span, ClockFormat.MMSS);

    public static string ConvertTimeSpanToMSSFormat(this TimeSpan span) => ClockText(span, ClockFormat.MSS);

    public static string ConvertTimeSpanToHMSSFormat(this TimeSpan span) => ClockText(span, ClockFormat.HMSS);

    public static string ConvertTimeSpanToHMMSSFormat(this TimeSpan span) => ClockText(span, ClockFormat.HMMSS);

    /// <summary>
    /// Writes the span's text in one of the clock formats into <paramref name="into"/> (at least
    /// <see cref="ClockTextLength"/> long) and returns its length: the same text the format's string form makes, with
    /// nothing allocated, for a countdown that shows a new one every second.
    /// </summary>
    public static int WriteClockText(this TimeSpan span, ClockFormat format, Span<char> into)
    {
        if (format == ClockFormat.HHMMSS && span.CheckTimestampIsExpired(out string? expired))
        {
            expired.CopyTo(into);
            return expired.Length;
        }

        var culture = CultureInfo.CurrentCulture;
        int written = 0;
        bool fits = format switch
        {
            ClockFormat.HHMMSS => Append(into, ref written, WholeHours(span), "D2", culture, true)
                && Append(into, ref written, span.Minutes, "D2", culture, true) && Append(into, ref written, span.Seconds, "D2", culture, false),
            ClockFormat.MMSS => Append(into, ref written, span.Minutes, "D2", culture, true) && Append(into, ref written, span.Seconds, "D2", culture, false),
            ClockFormat.MSS => span.TryFormat(into, out written, @"m\:ss", culture),
            ClockFormat.HMSS => span.Days < 1
                ? span.TryFormat(into, out written, @"h\:m\:ss", culture)
                : Append(into, ref written, WholeHours(span), "D", culture, true)
                    && Append(into, ref written, span.Minutes, "D", culture, true) && Append(into, ref written, span.Seconds, "D2", culture, false),
            _ => span.Days < 1
                ? span.TryFormat(into, out written, @"h\:mm\:ss", culture)
                : Append(into, ref written, WholeHours(span), "D", culture, true)
                    && Append(into, ref written, span.Minutes, "D2", culture, true) && Append(into, ref written, span.Seconds, "D2", culture, false),
        };
        return fits ? written : throw new ArgumentException("the clock text is longer than the space given", nameof(into));
    }

    // One number of a clock and the colon after it. Written number by number, not as one interpolated write: the
    // interpolated write's generic code boxes each number wherever it runs unoptimised (its first calls in a process,
    // or longer on a busy machine), and a clock shown in the lobby is written every frame.
    private static bool Append(Span<char> into, ref int at, int value, string format, CultureInfo culture, bool colon)
    {
        if (!value.TryFormat(into[at..], out int written, format, culture))
        {
            return false;
        }

        at += written;
        if (!colon)
        {
            return true;
        }

        if (at >= into.Length)
        {
            return false;
        }

        into[at++] = ':';
        return true;
    }

    public static string GetFormattedStringForDuration(this TimeSpan span)
    {
        if (span.Days >= 1)
        {
            return span.Days.ToString(CultureInfo.CurrentCulture) + "d";
        }

        return span.Hours >= 1
            ? span.Hours.ToString(CultureInfo.CurrentCulture) + "h"
            : span.Minutes.ToString(CultureInfo.CurrentCulture) + "m";
    }

    public static string GetFormattedStringForDurationMinutes(this TimeSpan span) =>
        span.TotalMinutes.ToString(CultureInfo.CurrentCulture);

    public static string GetDurationFormattedStringForStore(this TimeSpan span) =>
        span.TotalHours < 1
            ? span.Minutes.ToString(CultureInfo.CurrentCulture) + "m"
            : span.TotalHours.ToString(CultureInfo.CurrentCulture) + "h";

    /// <summary>The two largest units that are present, each through its own one-placeholder format.</summary>
    public static string ConvertTimeSpanToStingBy2DigitsGrout(this TimeSpan span, string daysFormat, string hourFormat,
        string minFormat, string secFormat)
    {
        if (span.Days >= 1)
        {
            return Format(daysFormat, span.Days) + " " + Format(hourFormat, span.Hours);
        }

        if (span.Hours >= 1)
        {
            return Format(hourFormat, span.Hours) + " " + Format(minFormat, span.Minutes);
        }

        if (span.Minutes > 0)
        {
            return Format(minFormat, span.Minutes) + " " + Format(secFormat, span.Seconds);
        }

        return span.Seconds < 1 ? "00:00" : Format(secFormat, span.Seconds);
    }

    private static int WholeHours(TimeSpan span) => span.Days * 24 + span.Hours;

    private static string ClockText(TimeSpan span, ClockFormat format)
    {
        Span<char> text = stackalloc char[ClockTextLength];
        return new string(text[..span.WriteClockText(format, text)]);
    }

    private static string Word(string key, string english) => Game.TextOrDefault(key, english);

    private static string Format(string format, params object[] args) =>
        string.Format(CultureInfo.CurrentCulture, format, args);
}
