namespace Tumblecrest.Client.Core.Timers;

/// <summary>
/// A time provider whose monotonic count is the frame loop's unscaled time, so event countdowns move with the same
/// clock as the timers and the server-time estimate; its date is the system's.
/// </summary>
public sealed class RealtimeTimeProvider(IRealtimeClock clock) : TimeProvider
{
    private const long TicksPerSecond = TimeSpan.TicksPerSecond;

    public override long TimestampFrequency => TicksPerSecond;

    public override long GetTimestamp() => (long)(clock.RealtimeSinceStartup * TicksPerSecond);
}
