namespace Tumblecrest.Client.Lobby.Tests;

/// <summary>A clock that stands still at the time it is given.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
