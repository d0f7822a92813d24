/*
 * Checks the helpers that turn time spans into clock texts, unit texts and short durations, along
 * with epoch and rounding helpers. Each test runs in its own app scope with a culture scope and
 * known unit words loaded into the shared game texts, since some forms read those words. Most
 * expected texts sit in tables, and several rows share one span across forms to show where the
 * forms differ.
 */
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Tests.Localization;
using Tumblecrest.Foundation.Tests.Utils.Formatting;
using Tumblecrest.Foundation.Utils.Time;

namespace Tumblecrest.Foundation.Tests.Utils.Time;

public sealed class TimerTextTests : IDisposable
{
    /// <summary>
    /// Both scopes are entered before the constructor loads the texts; Dispose resets the texts
    /// first and then leaves the scopes in reverse order.
    /// </summary>
    private readonly IDisposable _scope = new AppScope("timer texts").Enter();
    private readonly CultureScope _culture = new();

    public TimerTextTests()
    {
        // Each word starts with its own space, so the formatter joins number and word directly.
        SharedGameTexts.Reset(new Dictionary<string, string>
        {
            ["timer_format_day"] = " days",
            ["timer_format_hour"] = " hrs",
            ["timer_format_min"] = " min",
        });
    }

    public void Dispose()
    {
        SharedGameTexts.Reset();
        _culture.Dispose();
        _scope.Dispose();
    }

    private static TimeSpan Span(int days, int hours, int minutes, int seconds, int milliseconds = 0) =>
        new(days, hours, minutes, seconds, milliseconds);

    /// <summary>
    /// Hours are totals: 1 day 6 hours is 30, and 41 days 16 hours is 1000. For -30 seconds the
    /// first two forms drop the sign and show 30, while the padded form shows zero.
    /// </summary>
    public static TheoryData<TimeSpan, string, string, string> ClockForms => new()
    {
        // span, h:m:ss, h:mm:ss, hh:mm:ss
        { Span(0, 2, 5, 3), "2:5:03", "2:05:03", "02:05:03" },
        { Span(1, 6, 36, 10), "30:36:10", "30:36:10", "30:36:10" },
        { Span(41, 16, 0, 0), "1000:0:00", "1000:00:00", "1000:00:00" },
        { Span(0, 0, 0, 0), "0:0:00", "0:00:00", "00:00:00" },
        { Span(0, 0, 0, -30), "0:0:30", "0:00:30", "00:00:00" },
    };

    [Theory]
    [MemberData(nameof(ClockForms))]
    public void Clock_forms_write_whole_hours_past_a_day(TimeSpan span, string hmss, string hmmss, string hhmmss)
    {
        Assert.Equal(hmss, span.ConvertTimeSpanToHMSSFormat());
        Assert.Equal(hmmss, span.ConvertTimeSpanToHMMSSFormat());
        Assert.Equal(hhmmss, span.ConvertTimeSpanToHHMMSSFormat());
    }

    [Theory]
    [InlineData(ClockFormat.HHMMSS, 1, 6, 36, 10, "30:36:10")]
    [InlineData(ClockFormat.HHMMSS, 0, 0, 0, -30, "00:00:00")]
    [InlineData(ClockFormat.MMSS, 0, 2, 5, 3, "05:03")]
    [InlineData(ClockFormat.MSS, 0, 0, 7, 9, "7:09")]
    [InlineData(ClockFormat.HMSS, 41, 16, 0, 0, "1000:0:00")]
    [InlineData(ClockFormat.HMMSS, 0, 2, 5, 3, "2:05:03")]
    public void A_clock_text_written_into_a_buffer_is_its_string_form_and_allocates_nothing(ClockFormat format, int days, int hours, int minutes, int seconds, string expected)
    {
        var span = Span(days, hours, minutes, seconds);
        // The buffer is one longer than the longest clock text and filled with marks, so a write
        // past the reported length can be seen.
        char[] buffer = new string('#', DateTimeExtensions.ClockTextLength + 1).ToCharArray();
        int length = 0;

        // The delegate is built before the measured call begins, so only the formatting itself is
        // counted.
        long allocated = Tumblecrest.Tests.Shared.Allocations.Quietest(() => length = span.WriteClockText(format, buffer));

        Assert.Equal(0, allocated);
        Assert.Equal(expected, new string(buffer, 0, length));
        // The first character after the text must still be a mark.
        Assert.Equal('#', buffer[length]);
        // A buffer one character too short is refused with an exception instead of receiving a cut
        // text.
        Assert.Throws<ArgumentException>(() => span.WriteClockText(format, new char[expected.Length - 1]));
    }

    /// <summary>
    /// Whole hours leave out the minutes and minutes alone use the minute word, while 26:05 shows
    /// both with the hour word. Forty-five seconds give "0 hrs", but an exact zero gives "0 min".
    /// </summary>
    public static TheoryData<TimeSpan, string> HourMinuteForms => new()
    {
        { Span(0, 2, 0, 0), "2 hrs" },
        { Span(0, 0, 0, 45), "0 hrs" },
        { Span(0, 0, 0, 0), "0 min" },
        { Span(0, 0, 42, 0), "42 min" },
        { Span(0, 0, -5, 0), "-5 min" },
        { Span(1, 2, 5, 0), "26:05 hrs" },
    };

    [Theory]
    [MemberData(nameof(HourMinuteForms))]
    public void Hour_minute_form_uses_the_localized_unit_words(TimeSpan span, string expected) =>
        Assert.Equal(expected, span.ConvertTimeSpanToHMFormat());

    /// <summary>
    /// From one day on, the text has days and, when not zero, hours. Under a day it falls back to
    /// the clock, where -30 seconds show as zero but -2 hours keep their sign.
    /// </summary>
    public static TheoryData<TimeSpan, string> DayForms => new()
    {
        { Span(3, 0, 0, 0), "3 days" },
        { Span(3, 4, 0, 0), "3 days 4 hrs" },
        { Span(0, 5, 6, 7), "05:06:07" },
        { Span(0, 0, 0, -30), "00:00:00" },
        { Span(0, -2, 0, 0), "-02:00:00" },
    };

    [Theory]
    [MemberData(nameof(DayForms))]
    public void Day_form_shows_days_and_hours_or_the_clock_under_a_day(TimeSpan span, string expected) =>
        Assert.Equal(expected, span.ConvertTimeSpanToDMFormat());

    /// <summary>
    /// The check looks at the minute and second parts, not at the whole span: -2 hours has zero in
    /// both and so is not expired. An expired span also yields the text 00:00:00, the others an
    /// empty one.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(0, -1, 0, false)]
    [InlineData(0, 0, -1, false)]
    [InlineData(-2, 0, 0, true)]
    public void Only_negative_minutes_or_seconds_count_as_expired(int hours, int minutes, int seconds, bool notExpired)
    {
        bool expired = new TimeSpan(hours, minutes, seconds).CheckTimestampIsExpired(out string? text);

        Assert.Equal(!notExpired, expired);
        Assert.Equal(notExpired ? string.Empty : "00:00:00", text);
    }

    /// <summary>
    /// The largest nonzero unit and the next one are shown, so 4 days 2 hours 3 minutes 9 seconds
    /// becomes "4d 2h". A zero second unit stays, as in "3m 0s"; seconds stand alone, and an empty
    /// span has its own text.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, "00:00")]
    [InlineData(0, 0, 0, 45, "45s")]
    [InlineData(0, 0, 3, 0, "3m 0s")]
    [InlineData(0, 2, 3, 0, "2h 3m")]
    [InlineData(4, 2, 3, 9, "4d 2h")]
    public void Two_unit_form_shows_the_two_largest_units(int days, int hours, int minutes, int seconds, string expected) =>
        Assert.Equal(expected, Span(days, hours, minutes, seconds)
            .ConvertTimeSpanToStingBy2DigitsGrout("{0}d", "{0}h", "{0}m", "{0}s"));

    /// <summary>
    /// The minute forms drop hours, so 1:30:00 shows as 30:00. The duration keeps only its largest
    /// unit, 1h, while the store form gives total hours, 1.5h, or 51h for 2 days 3 hours. The
    /// minutes form is the unrounded total: 7 minutes 5 seconds is 7 + 5/60.
    /// </summary>
    public static TheoryData<TimeSpan, string, string, string, string, string> ShortForms => new()
    {
        // span, m:ss, mm:ss, duration, minutes, store
        { Span(0, 0, 7, 5), "7:05", "07:05", "7m", "7.083333333333333", "7m" },
        { Span(0, 1, 30, 0), "30:00", "30:00", "1h", "90", "1.5h" },
        { Span(2, 3, 0, 0), "0:00", "00:00", "2d", "3060", "51h" },
    };

    [Theory]
    [MemberData(nameof(ShortForms))]
    public void Short_duration_forms(TimeSpan span, string mss, string mmss, string duration, string minutes, string store)
    {
        Assert.Equal(mss, span.ConvertTimeSpanToMSSFormat());
        Assert.Equal(mmss, span.ConvertTimeSpanToMMSSFormat());
        Assert.Equal(duration, span.GetFormattedStringForDuration());
        Assert.Equal(minutes, span.GetFormattedStringForDurationMinutes());
        Assert.Equal(store, span.GetDurationFormattedStringForStore());
    }

    [Fact]
    public void Epoch_milliseconds_read_local_times_as_local()
    {
        var utc = new DateTime(2024, 3, 1, 12, 0, 0, 250, DateTimeKind.Utc);

        Assert.Equal(1709294400250, utc.ToMilisecondsAsLong());
        // ToLocalTime marks the value as local, so it has to be converted back to UTC before
        // counting to give the same number.
        Assert.Equal(utc.ToMiliseconds(), utc.ToLocalTime().ToMiliseconds());
    }

    /// <summary>
    /// 1500 moves up to 2000 and a full second stays, while -1500 is left as it is.
    /// </summary>
    [Theory]
    [InlineData(1500, 2000)]
    [InlineData(1000, 1000)]
    [InlineData(-1500, -1500)]
    public void Round_to_next_second_only_for_a_millisecond_or_more(int milliseconds, int expected) =>
        Assert.Equal(TimeSpan.FromMilliseconds(expected),
            TimeSpanUtility.RoundToNextSecondIfHasMilliseconds(TimeSpan.FromMilliseconds(milliseconds)));

    [Fact]
    public void Under_a_millisecond_is_kept_by_rounding_and_dropped_by_ignoring()
    {
        // 4,000 ticks are 0.4 milliseconds, so the Milliseconds part of the span is 0 and rounding
        // sees nothing to round.
        var span = TimeSpan.FromSeconds(1) + TimeSpan.FromTicks(4000);

        Assert.Equal(span, TimeSpanUtility.RoundToNextSecondIfHasMilliseconds(span));
        // The span of 1.9004 seconds loses its whole fraction, ticks included, and does not round
        // up.
        Assert.Equal(TimeSpan.FromSeconds(1), TimeSpanUtility.IgnoreMilliseconds(span + TimeSpan.FromMilliseconds(900)));
    }
}
