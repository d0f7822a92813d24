using Tumblecrest.Client.Level.Replay;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Level.DeveloperTools;

/// <summary>
/// Jumps to a step: a step already passed restarts the level first, then the replay runs at <see cref="SeekSpeed"/>
/// until it reaches the step and is slowed to <see cref="HeldSpeed"/> there, so the board can be looked at as it was.
/// </summary>
public sealed class ReplayFrameFindService : IReplayFrameFindService
{
    public const float SeekSpeed = 10f;
    public const float HeldSpeed = 0.01f;

    private readonly IRestartService _restart;
    private readonly IReplayProgress _progress;
    private readonly IReplaySpeedService _speed;
    private readonly GameRuntime _runtime;

    public ReplayFrameFindService(IRestartService restart, IReplayProgress progress, IReplaySpeedService speed, GameRuntime runtime)
    {
        _restart = restart ?? throw new ArgumentNullException(nameof(restart));
        _progress = progress ?? throw new ArgumentNullException(nameof(progress));
        _speed = speed ?? throw new ArgumentNullException(nameof(speed));
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
    }

    /// <summary>Call on the main thread; the task ends in the frame the step is reached.</summary>
    public async Task FindFrame(ulong frame)
    {
        if (frame < _progress.CurrentStep)
        {
            _restart.Restart();
        }

        _speed.Set(SeekSpeed);
        while (_progress.CurrentStep < frame)
        {
            await _runtime.NextFrame();
        }

        _speed.Set(HeldSpeed);
    }
}
