/*
 * Names three timer format keys; the minute one ends in "min", not "minute".
 */
namespace Tumblecrest.Foundation.Localization;

public static class MetaCoreLocalizationConstants
{
    public const string TimerFormatDay = "timer_format_day";
    public const string TimerFormatHour = "timer_format_hour";
    public const string TimerFormatMinute = "timer_format_min";
}
