using Tumblecrest.Client.Level.Services;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Level.DeveloperTools;

/// <summary>
/// Sets the game's time scale for a replay. The level's own acceleration of long cascades is switched off first: it
/// would put the time scale back to 1 whenever the board comes to rest.
/// </summary>
public sealed class ReplaySpeedService : IReplaySpeedService
{
    private readonly IGameAccelerationToggler _acceleration;
    private readonly FrameTime _time;
    private readonly float _startSpeed;

    public ReplaySpeedService(IGameAccelerationToggler acceleration, FrameTime time, float startSpeed = 1f)
    {
        _acceleration = acceleration ?? throw new ArgumentNullException(nameof(acceleration));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _startSpeed = startSpeed;
    }

    public float Speed => _time.TimeScale;

    public void Set(float speed)
    {
        _acceleration.ToggleFeature(false);
        _time.TimeScale = speed;
    }

    public void Reset() => Set(_startSpeed);
}
