using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Level;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Level.Services;

/// <summary>
/// Raises the game's time scale step by step while the board keeps moving, so long cascades play faster, and puts it
/// back to 1 when the board comes to rest. It counts engine steps, which run on game time, so the climb follows the
/// game's clock rather than the frame rate.
/// </summary>
public sealed class GameAcceleratorService : IGameAcceleratorService
{
    private const float StepSeconds = 0.01f;

    private readonly IGameAccelerationToggler _toggler;
    private readonly FrameTime _time;
    private readonly Action _onStep;
    private IClientCoreEvents? _coreEvents;
    private TimingsData? _timings;
    private float _delay;
    private ulong _stepCounter;

    public GameAcceleratorService(IGameAccelerationToggler toggler, FrameTime time)
    {
        _toggler = toggler ?? throw new ArgumentNullException(nameof(toggler));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _onStep = OnStep;
    }

    public bool IsNormalSpeed { get; private set; }

    public void Initialize(IClientCoreEvents coreEvents, TimingsData timings)
    {
        ArgumentNullException.ThrowIfNull(coreEvents);
        ArgumentNullException.ThrowIfNull(timings);
        Unsubscribe();
        _coreEvents = coreEvents;
        _timings = timings;
        coreEvents.StepUpdate += _onStep;
    }

    public void Unsubscribe()
    {
        if (_coreEvents is not { } events)
        {
            return;
        }

        events.StepUpdate -= _onStep;
        _coreEvents = null;

        // A level left in the middle of a cascade must not leave the lobby running fast.
        if (_toggler.IsActive)
        {
            _time.TimeScale = 1f;
        }
    }

    public void SpeedUp()
    {
        IsNormalSpeed = false;
        _delay = _timings?.NotStagnantDelay ?? 0f;
    }

    public void NormalizeSpeed()
    {
        if (!_toggler.IsActive)
        {
            return;
        }

        IsNormalSpeed = true;
        _time.TimeScale = 1f;
    }

    private void OnStep()
    {
        if (!_toggler.IsActive)
        {
            return;
        }

        _stepCounter++;
        if (IsNormalSpeed)
        {
            _time.TimeScale = 1f;
            return;
        }

        _delay -= StepSeconds;
        if (_delay > 0f)
        {
            return;
        }

        var timings = _timings!;
        if ((float)_stepCounter % timings.NotStagnantAccelerationFrames != 0f)
        {
            return;
        }

        if (_time.TimeScale < timings.NotStagnantMaxSpeed)
        {
            _time.TimeScale += timings.NotStagnantAcceleration;
        }
    }
}
