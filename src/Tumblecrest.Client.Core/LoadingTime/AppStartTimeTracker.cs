/*
 * Turns two clock readings into one analytics event by pairing start and finish calls on the
 * step's name. StartTracking stores a timestamp, FinishTracking takes it out and sends the elapsed
 * milliseconds, and FinalizeLoadingTracking logs whatever was left unfinished and empties the
 * store. The _stopAll flag gates the start and finish calls; it begins as false, so a new tracker
 * measures even before SetActive is called.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Core.LoadingTime;

/// <summary>
/// Times each marked start-up step and reports it once to analytics. After the loading chain has finished, tracking
/// stays off until the start chain runs again, so later chains measure nothing.
/// </summary>
public sealed class AppStartTimeTracker : ITimeTracker
{
    private readonly IAnalyticsManager _analytics;
    private readonly TimeProvider _clock;
    /// <summary>
    /// Steps under way, by name. The values are raw timestamps of _clock and mean something only to
    /// that same clock.
    /// </summary>
    private readonly Dictionary<string, long> _startedAt = new(StringComparer.Ordinal);
    private bool _stopAll;

    public AppStartTimeTracker(IAnalyticsManager analytics, TimeProvider? clock = null)
    {
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _clock = clock ?? TimeProvider.System;
    }

    public void SetActive() => _stopAll = false;

    public void StartTracking(string item)
    {
        if (_stopAll)
        {
            return;
        }

        // TryAdd leaves the first timestamp in place on a duplicate start, so the duration still
        // counts from the earlier call.
        if (!_startedAt.TryAdd(item, _clock.GetTimestamp()))
        {
            Logger.LogError("You are trying to start tracking login event item that is already tracked!", ReportLogTag.Analytics);
        }
    }

    public void FinishTracking(string commandName)
    {
        if (_stopAll)
        {
            return;
        }

        // Looking up and removing in one step means a second finish for the same start ends here
        // and is not reported twice.
        if (!_startedAt.Remove(commandName, out long startedAt))
        {
            Logger.LogError("You are trying to finish tracking login event item that does not exist!", ReportLogTag.Analytics);
            return;
        }

        double milliseconds = _clock.GetElapsedTime(startedAt).TotalMilliseconds;
        // The format gives one to four decimals with a point in any culture: 12 is sent as "12.0"
        // and 3.14159 as "3.1416".
        _analytics.Track(Keys.EventName, new Dictionary<string, string?>
        {
            [Keys.Item] = commandName,
            [Keys.Duration] = milliseconds.ToString("0.0###", CultureInfo.InvariantCulture),
        });
    }

    public void FinalizeLoadingTracking()
    {
        // From here a late finish is ignored silently instead of being logged as an unknown item.
        _stopAll = true;
        foreach (string item in _startedAt.Keys)
        {
            Logger.LogError("Looks like " + item + " loading event item is still tracked! FinishTracking( " + item +
                " ) got to be called at some point before finalization.", ReportLogTag.Analytics);
        }

        _startedAt.Clear();
    }

    public static class Keys
    {
        public const string EventName = "loading_time_measurement";
        public const string Item = "item";
        public const string Duration = "duration";
    }
}
