using Tumblecrest.Foundation.Utils.Time;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.App;

/// <summary>A wall clock that starts at a fixed moment and moves with a runtime's real frame time, so a headless run's dates repeat.</summary>
public sealed class FrameWallClock : IClock
{
    private readonly DateTime _startUtc;
    private GameRuntime? _runtime;

    public FrameWallClock(DateTime startUtc) => _startUtc = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);

    public DateTime UtcNow => _startUtc.AddSeconds(_runtime?.Time.UnscaledTime ?? 0);

    public DateTime Now => UtcNow.ToLocalTime();

    /// <summary>Follows the runtime's time from now on.</summary>
    public void Follow(GameRuntime runtime) => _runtime = runtime;
}
