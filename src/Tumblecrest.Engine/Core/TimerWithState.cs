using System;

namespace Tumblecrest.Engine.Core;

/// <summary>A one-shot countdown in single-precision seconds; it runs its action once and pauses.</summary>
public class TimerWithState
{
    private readonly float _initTimerValue;
    private readonly Action? _action;
    private float _timerValue;
    private State _timerState;

    public TimerWithState(float timerValue, Action? action)
    {
        _initTimerValue = timerValue;
        _action = action;
    }

    public enum State
    {
        Paused = 0,
        Running = 1,
    }

    public State TimerState => _timerState;

    public void Start()
    {
        _timerValue = _initTimerValue;
        _timerState = State.Running;
    }

    public void ResetAndPause()
    {
        _timerValue = _initTimerValue;
        _timerState = State.Paused;
    }

    /// <summary>An action that starts this timer again still leaves it paused.</summary>
    public void Update(float deltaTime)
    {
        if (_timerState != State.Running)
            return;

        _timerValue -= deltaTime;
        if (_timerValue > 0f)
            return;

        _action?.Invoke();
        _timerState = State.Paused;
    }
}
