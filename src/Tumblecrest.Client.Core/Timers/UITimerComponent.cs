using Tumblecrest.Foundation.Utils.Time;

namespace Tumblecrest.Client.Core.Timers;

/// <summary>A countdown text in one of several formats, which it can switch by the hours left.</summary>
public class UITimerComponent : BaseUITimerComponent
{
    public enum Format
    {
        DaysFormatting = 0,
        MMSSFormatting = 1,
        HHMMSSFormatiing = 2,
        MSSFormatting = 3,
        HMSSFormatting = 4,
        HMMSSFormating = 5,
    }

    private Format _shownFormat;
    private long _shownSecond;
    private bool _shownNegative;
    private string? _shownText;

    public Format CurrentFormat { get; set; }

    /// <summary>Switch the format by the hours left.</summary>
    public bool AutoChangeFormatting { get; set; }

    /// <summary>Single-digit hours and minutes, without a leading zero.</summary>
    public bool SingleDigitFormat { get; set; }

    /// <summary>Single-digit hours with two-digit minutes.</summary>
    public bool SingleDigitsHoursDoubleDigitsMinutes { get; set; }

    // Sealed: the label is shown the same digits without asking for this text (see ShowSeconds).
    public sealed override string GetTimerText(TimeSpan span) =>
        ShownFormat(span) is { } format ? Text(format, span) : span.ConvertTimeSpanToDMFormat();

    /// <summary>
    /// Shows the countdown's digits on its label without making a string: the label takes the characters and makes
    /// one only when its text is read. The days format, whose words follow the language, and a text collection are
    /// shown as the base shows them.
    /// </summary>
    protected override void ShowSeconds(double seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        if (!TimerRichText || ShownFormat(span) is not { } format)
        {
            base.ShowSeconds(seconds);
            return;
        }

        Span<char> text = stackalloc char[DateTimeExtensions.ClockTextLength];
        TimerRichText!.SetText(text[..span.WriteClockText(Clock(format), text)]);
    }

    // The format shown now, after the switches the settings ask for; none for the days format.
    private Format? ShownFormat(TimeSpan span)
    {
        if (SingleDigitsHoursDoubleDigitsMinutes && CurrentFormat is Format.HMSSFormatting or Format.HHMMSSFormatiing)
        {
            CurrentFormat = Format.HMMSSFormating;
        }

        if (AutoChangeFormatting)
        {
            AutoChangeFormat(span);
        }

        if (SingleDigitFormat)
        {
            SetSingleDigitFormat();
        }

        return CurrentFormat == Format.DaysFormatting ? null : CurrentFormat;
    }

    private static ClockFormat Clock(Format format) => format switch
    {
        Format.MMSSFormatting => ClockFormat.MMSS,
        Format.MSSFormatting => ClockFormat.MSS,
        Format.HMSSFormatting => ClockFormat.HMSS,
        Format.HMMSSFormating => ClockFormat.HMMSS,
        _ => ClockFormat.HHMMSS,
    };

    // A countdown asks for its text every frame and the text changes once a second: the digits of the same whole
    // second (and sign) in the same format are the same, so the last text is handed out again instead of formatted
    // anew. The days format is always made afresh, as its words follow the language.
    private string Text(Format format, TimeSpan span)
    {
        long second = span.Ticks / TimeSpan.TicksPerSecond;
        bool negative = span.Ticks < 0;
        if (_shownText is not null && format == _shownFormat && second == _shownSecond && negative == _shownNegative)
        {
            return _shownText;
        }

        Span<char> digits = stackalloc char[DateTimeExtensions.ClockTextLength];
        string text = new(digits[..span.WriteClockText(Clock(format), digits)]);
        _shownFormat = format;
        _shownSecond = second;
        _shownNegative = negative;
        _shownText = text;
        return text;
    }

    /// <summary>
    /// Moves between the minutes and the hours formats by the whole hours left. The total counts, not the hours
    /// of the day: a day and thirty minutes left is more than an hour, and must not read as "30:00".
    /// </summary>
    public void AutoChangeFormat(TimeSpan span)
    {
        double hours = Math.Floor(span.TotalHours);
        if (CurrentFormat == Format.HMMSSFormating && hours < 1)
        {
            CurrentFormat = Format.MSSFormatting;
        }

        if (CurrentFormat == Format.MMSSFormatting && hours >= 1)
        {
            CurrentFormat = Format.HHMMSSFormatiing;
        }

        if (CurrentFormat == Format.HHMMSSFormatiing && hours < 1)
        {
            CurrentFormat = Format.MMSSFormatting;
        }

        if (CurrentFormat == Format.MSSFormatting && hours > 0)
        {
            CurrentFormat = Format.HMSSFormatting;
        }

        if (CurrentFormat == Format.HMSSFormatting && hours < 1)
        {
            CurrentFormat = Format.MSSFormatting;
        }
    }

    public void SetSingleDigitFormat()
    {
        CurrentFormat = CurrentFormat switch
        {
            Format.MMSSFormatting => Format.MSSFormatting,
            Format.HHMMSSFormatiing => Format.HMSSFormatting,
            _ => CurrentFormat,
        };
    }

    public void SetSingleHourAndDoubleMinutes()
    {
        if (CurrentFormat is Format.HMSSFormatting or Format.HHMMSSFormatiing)
        {
            CurrentFormat = Format.HMMSSFormating;
        }
    }
}
