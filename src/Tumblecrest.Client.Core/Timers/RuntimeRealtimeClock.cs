using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.Timers;

/// <summary>The runtime's unscaled time, as the real-time clock the countdowns measure with.</summary>
public sealed class RuntimeRealtimeClock(GameRuntime runtime) : IRealtimeClock
{
    private readonly GameRuntime _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));

    public double RealtimeSinceStartup => _runtime.Time.UnscaledTime;
}
