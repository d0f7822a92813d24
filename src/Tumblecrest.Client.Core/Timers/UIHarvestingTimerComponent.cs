using Tumblecrest.Foundation.Utils.Time;

namespace Tumblecrest.Client.Core.Timers;

/// <summary>The harvesting countdown: days above a day, hours above an hour, minutes below.</summary>
public sealed class UIHarvestingTimerComponent : BaseUITimerComponent
{
    public override string GetTimerText(TimeSpan span)
    {
        if (span.TotalDays > 1)
        {
            return span.ConvertTimeSpanToDMFormat();
        }

        return span.TotalHours > 1 ? span.ConvertTimeSpanToHMMSSFormat() : span.ConvertTimeSpanToMSSFormat();
    }
}
