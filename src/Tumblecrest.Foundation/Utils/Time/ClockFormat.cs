namespace Tumblecrest.Foundation.Utils.Time;

/// <summary>The digit formats of a countdown's text: hours (two digits or as many as there are), minutes, seconds.</summary>
public enum ClockFormat
{
    /// <summary>"01:02:03": two-digit hours, counting whole days in; a span past its end reads as naught.</summary>
    HHMMSS,

    /// <summary>"02:03": the minutes and seconds of the hour.</summary>
    MMSS,

    /// <summary>"2:03".</summary>
    MSS,

    /// <summary>"1:2:03".</summary>
    HMSS,

    /// <summary>"1:02:03".</summary>
    HMMSS,
}
