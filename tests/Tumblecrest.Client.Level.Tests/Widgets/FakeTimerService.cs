/*
 * Hands out fake timers by key and logs each scheduled key; removing a timer leaves the log as it
 * was.
 */
using Tumblecrest.Client.Core.Timers;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Level.Tests.Widgets;

/// <summary>Keyed countdowns that never tick on their own.</summary>
internal sealed class FakeTimerService : ITimerService
{
    public Dictionary<string, FakeTimer> Timers { get; } = new(StringComparer.Ordinal);

    public List<string> Scheduled { get; } = [];

    /// <summary>
    /// An existing key gets a new timer whatever updateTimeIfExists says, so handlers on the
    /// earlier one stay behind with it.
    /// </summary>
    public ITimer ScheduleTimer(string timerKey, long endTimeStamp, bool updateTimeIfExists)
    {
        Scheduled.Add(timerKey);
        // The time left is 7,509 seconds, or 2:05:09, regardless of the end stamp.
        var timer = new FakeTimer(endTimeStamp, 2 * 3600 + 5 * 60 + 9);
        Timers[timerKey] = timer;
        return timer;
    }

    public ITimer? GetTimer(string timerKey) => Timers.GetValueOrDefault(timerKey);

    public bool HasTimer(string timerKey) => Timers.ContainsKey(timerKey);

    public void RemoveTimer(string timerKey) => Timers.Remove(timerKey);
}
