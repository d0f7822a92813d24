using Tumblecrest.Foundation.Scopes;

namespace Tumblecrest.Client.Core.Models.ServerEvents;

/// <summary>
/// The monotonic clock that event records count their time since receipt with: changing the device's date moves
/// none of their countdowns. The composition root or a test may drive it; it belongs to the calling flow's scope.
/// </summary>
public static class EventClock
{
    public static TimeProvider Source
    {
        get => AppScope.Current.Get<State>().Source;
        set => AppScope.Current.Get<State>().Source = value ?? TimeProvider.System;
    }

    public static long Timestamp() => Source.GetTimestamp();

    /// <summary>Whole milliseconds since a timestamp of <see cref="Timestamp"/>, fraction dropped.</summary>
    public static long MillisecondsSince(long timestamp) => (long)Source.GetElapsedTime(timestamp).TotalMilliseconds;

    private sealed class State
    {
        public volatile TimeProvider Source = TimeProvider.System;
    }
}
