/*
 * Brings spans to whole seconds, by dropping the fraction or by rounding up.
 */
namespace Tumblecrest.Foundation.Utils.Time;

public static class TimeSpanUtility
{
    public static TimeSpan IgnoreMilliseconds(TimeSpan span) =>
        new(span.Days, span.Hours, span.Minutes, span.Seconds);

    /// <summary>
    /// 59.5 seconds becomes 60, which the constructor carries into the minutes; a negative span, or
    /// a fraction below one millisecond, comes back unchanged.
    /// </summary>
    public static TimeSpan RoundToNextSecondIfHasMilliseconds(TimeSpan span) =>
        span.Milliseconds < 1 ? span : new TimeSpan(span.Days, span.Hours, span.Minutes, span.Seconds + 1);
}
