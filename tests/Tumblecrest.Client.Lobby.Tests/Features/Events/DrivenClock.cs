namespace Tumblecrest.Client.Lobby.Tests.Features.Events;

/// <summary>
/// A clock whose date and whose monotonic count move apart, as on a device whose date the player sets: the test
/// moves each on its own.
/// </summary>
internal sealed class DrivenClock : TimeProvider
{
    private long _ticks;
    private DateTimeOffset _date = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Interlocked.Read(ref _ticks);

    public override DateTimeOffset GetUtcNow() => _date;

    /// <summary>Real time passes: the count and the date move together.</summary>
    public void Advance(TimeSpan by)
    {
        Interlocked.Add(ref _ticks, by.Ticks);
        _date += by;
    }

    /// <summary>The player sets the device's date; no time passes.</summary>
    public void SetDate(DateTimeOffset date) => _date = date;
}
