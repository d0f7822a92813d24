/*
 * Turns the board's motion reports into accelerator calls: InMotion asks for more speed, Stagnant
 * for normal speed. Nothing happens until Subscribe attaches the handler, and Unsubscribe detaches
 * it; a flag makes repeated calls to either one harmless.
 */
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Engine.Core;
using IMotionStateProvider = Tumblecrest.Client.Level.Levels.IMotionStateProvider;

namespace Tumblecrest.Client.Level.Services;

/// <summary>Speeds the game up while the board moves and back to normal when it rests.</summary>
public sealed class BoardSpeedAdjustService
{
    private readonly IGameAcceleratorService _accelerator;
    private readonly IMotionStateProvider _motionState;
    private readonly Action<MotionState> _onChange;
    private bool _subscribed;

    public BoardSpeedAdjustService(IGameAcceleratorService accelerator, IMotionStateProvider motionState)
    {
        _accelerator = accelerator ?? throw new ArgumentNullException(nameof(accelerator));
        _motionState = motionState ?? throw new ArgumentNullException(nameof(motionState));
        _onChange = OnMotionStateChange;
    }

    public void Subscribe()
    {
        // A second subscription would run the handler twice per change, and a single Unsubscribe
        // would then leave one behind.
        if (_subscribed)
        {
            return;
        }

        _subscribed = true;
        _motionState.OnBoardMotionStateChange += _onChange;
    }

    /// <summary>
    /// Detaching does not touch the speed; whatever the last report asked of the accelerator
    /// stands.
    /// </summary>
    public void Unsubscribe()
    {
        if (!_subscribed)
        {
            return;
        }

        _subscribed = false;
        _motionState.OnBoardMotionStateChange -= _onChange;
    }

    private void OnMotionStateChange(MotionState state)
    {
        switch (state)
        {
            case MotionState.InMotion:
                // This does not raise the time scale at once: GameAcceleratorService only restarts
                // its delay here and climbs later, on engine steps.
                _accelerator.SpeedUp();
                break;
            case MotionState.Stagnant:
                _accelerator.NormalizeSpeed();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(state), state, "the board reports only InMotion and Stagnant");
        }
    }
}
