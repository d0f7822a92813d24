using Tumblecrest.Client.Level.Flow;

namespace Tumblecrest.Client.Level.Hints;

/// <summary>
/// Counts the board's idle time on the level's frame loop. The first hint of a level waits its first-hint delay; after
/// each hint the timer is locked while the hint shows, then waits the default interval.
/// </summary>
public sealed class HintTimer : IDisposable
{
    private readonly IBlastLoopDispatcher _loop;
    private readonly Action<float> _step;
    private readonly float _lockDuration;
    private bool _firstHint = true;
    private float _lockedTimeRemaining;
    private float _timeRemaining;

    public HintTimer(IBlastLoopDispatcher loop, HintsConfig config, int levelIndex, float lockDuration)
    {
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        Config = config ?? throw new ArgumentNullException(nameof(config));
        LevelIndex = levelIndex;
        _lockDuration = lockDuration;
        _lockedTimeRemaining = lockDuration;
        _step = Step;
        _loop.UpdateCalled += _step;
    }

    public event Action? TimerElapsedEvent;

    public HintsConfig Config { get; }

    public int LevelIndex { get; }

    public bool IsRunning { get; private set; }

    public bool IsLocked { get; private set; }

    public float TimeRemaining => _timeRemaining;

    public void Start() => IsRunning = true;

    public void Stop() => IsRunning = false;

    public void Restart()
    {
        _timeRemaining = GetHintInterval();
        IsLocked = false;
        IsRunning = true;
        _lockedTimeRemaining = _lockDuration;
    }

    public void Lock()
    {
        IsLocked = true;
        _lockedTimeRemaining = _lockDuration;
    }

    public void Unlock()
    {
        IsLocked = false;
        _lockedTimeRemaining = _lockDuration;
    }

    /// <summary>Seconds of idle time before the next hint.</summary>
    public float GetHintInterval() => (_firstHint ? Config.GetFirstHintDelay(LevelIndex) : Config.DefaultHintInterval) / 1000f;

    /// <summary>The elapse itself: the first hint is over, the timer locks while the hint shows, and listeners hear it.</summary>
    public void OnTimerElapsed()
    {
        _firstHint = false;
        Lock();
        TimerElapsedEvent?.Invoke();
    }

    public void Step(float deltaTime)
    {
        if (!IsRunning)
        {
            return;
        }

        if (IsLocked)
        {
            _lockedTimeRemaining -= deltaTime;
            if (_lockedTimeRemaining > 0f)
            {
                return;
            }

            Unlock();
            _timeRemaining = GetHintInterval();
        }
        else
        {
            _timeRemaining -= deltaTime;
        }

        if (_timeRemaining < 0f)
        {
            OnTimerElapsed();
            _timeRemaining = GetHintInterval();
        }
    }

    public void Dispose()
    {
        _loop.UpdateCalled -= _step;
        TimerElapsedEvent = null;
    }
}
