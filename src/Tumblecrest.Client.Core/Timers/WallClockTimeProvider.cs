using Tumblecrest.Foundation.Utils.Time;

namespace Tumblecrest.Client.Core.Timers;

/// <summary>The platform's wall clock as a <see cref="TimeProvider"/>: the device's on the desktop, the frame-driven one headless.</summary>
public sealed class WallClockTimeProvider(IClock clock) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc));
}
