namespace Tumblecrest.Client.Core.Timers;

/// <summary>Named countdowns, one per key, ticked once a frame.</summary>
public interface ITimerService
{
    ITimer ScheduleTimer(string timerKey, long endTimeStamp, bool updateTimeIfExists);

    ITimer? GetTimer(string timerKey);

    bool HasTimer(string timerKey);

    void RemoveTimer(string timerKey);
}
