/*
 * Starts a coroutine on a CoroutineRunner that calls Pass on each resume; ManualUpdate runs the
 * same pass by hand. ScheduleTimer makes sure the routine runs, stores the timer and ticks it at
 * once, while RemoveTimer only marks a key for RemoveMarked to take out. TimeStateManager must be
 * set before the first ScheduleTimer, because ticking reads it. The collections are shared without
 * locks, so calls belong on the thread that runs the passes.
 */
using System.Collections;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Routines;

namespace Tumblecrest.Client.Core.Timers;

/// <summary>
/// Keeps the game's named countdowns and, once a frame, tells each its seconds left and, at zero, that it expired.
/// A pass removes what was asked to go, ticks every timer, expires those at zero and removes them in the same pass.
/// Scheduling a key cancels a removal asked for it earlier, so a timer scheduled again right after
/// <see cref="RemoveTimer"/>, or from its own expiry handler, lives on.
/// </summary>
public sealed class TimerService : ITimerService
{
    private readonly Dictionary<string, Timer> _timers = new(StringComparer.Ordinal);
    private readonly HashSet<string> _timersToRemove = new(StringComparer.Ordinal);
    private readonly List<string> _timersToExpire = [];
    private readonly List<KeyValuePair<string, Timer>> _passTimers = [];
    private readonly Func<CoroutineRunner?> _runnerSource;
    private CoroutineRunner? _coroutineRunner;
    private Routine? _activeCoroutine;
    private ApplicationPrepareToRestartSignal? _restartSignal;

    public TimerService()
        : this(static () => CoroutineRunner.Instance)
    {
    }

    public TimerService(Func<CoroutineRunner?> runnerSource)
    {
        _runnerSource = runnerSource ?? throw new ArgumentNullException(nameof(runnerSource));
        AttachRunner(_runnerSource());
        // On an inactive or missing runner nothing starts yet; the first ScheduleTimer does it
        // through EnsureRoutine.
        if (_coroutineRunner is { IsActiveAndEnabled: true })
        {
            StartRoutine();
        }
    }

    [Inject]
    public ITimeStateManager TimeStateManager { get; set; } = null!;

    [Inject]
    public ApplicationPrepareToRestartSignal ApplicationPrepareToRestartSignal
    {
        get => _restartSignal!;
        set
        {
            // The previous signal is let go first, so only the current one can clear the timers.
            _restartSignal?.RemoveListener(OnRestart);
            _restartSignal = value;
            _restartSignal?.AddListener(OnRestart);
        }
    }

    public int Count => _timers.Count;

    public ITimer ScheduleTimer(string timerKey, long endTimeStamp, bool updateTimeIfExists)
    {
        ArgumentNullException.ThrowIfNull(timerKey);
        EnsureRoutine();
        // With updateTimeIfExists an existing timer keeps its instance and subscribers and only
        // its end moves. Otherwise a new instance takes the key, and handlers on the old one are
        // not carried over.
        if (!updateTimeIfExists || !_timers.TryGetValue(timerKey, out var timer))
        {
            timer = new Timer();
        }

        timer.SetEnd(endTimeStamp);
        _timers[timerKey] = timer;
        _timersToRemove.Remove(timerKey);
        // Fills TimeLeft before the caller sees the timer. Expiry is not collected here, so for an
        // end time already past the caller can still subscribe to OnExpire before a later pass
        // raises it.
        Tick(timerKey, timer, collectExpired: false);
        return timer;
    }

    public ITimer? GetTimer(string timerKey) => _timers.GetValueOrDefault(timerKey);

    public bool HasTimer(string timerKey) => _timers.ContainsKey(timerKey);

    /// <summary>
    /// Until the mark is carried out, HasTimer and GetTimer still find the key, and a timer marked
    /// during a pass can still tick or expire in it.
    /// </summary>
    public void RemoveTimer(string timerKey) => _timersToRemove.Add(timerKey);

    public void ManualUpdate() => Pass();

    private void Pass()
    {
        RemoveMarked();

        // Handlers may schedule or remove timers: the pass walks a copy of the map as it was when it began.
        _passTimers.Clear();
        _passTimers.AddRange(_timers);
        foreach (var (key, timer) in _passTimers)
        {
            Tick(key, timer, collectExpired: true);
        }

        // An expiry handler may schedule timers without disturbing this loop, since ScheduleTimer
        // ticks with collectExpired false and so adds nothing to the list.
        foreach (string key in _timersToExpire)
        {
            // The key can be gone by now, for example when a handler raised the restart signal and
            // OnRestart emptied the map.
            if (!_timers.TryGetValue(key, out var timer))
            {
                continue;
            }

            // A handler that throws is logged, so the remaining timers still expire and this one
            // is still removed.
            try
            {
                timer.FireExpire();
            }
            catch (Exception exception)
            {
                Logger.LogError(exception.ToString(), ReportLogTag.Timer);
            }

            // An expiry handler that scheduled the key again put a new timer there: that one stays.
            if (_timers.TryGetValue(key, out var now) && ReferenceEquals(now, timer))
            {
                RemoveTimer(key);
            }
        }

        _timersToExpire.Clear();
        RemoveMarked();
    }

    private void Tick(string key, Timer timer, bool collectExpired)
    {
        // An end time already past counts as zero: 1500 ms left gives 1.5 seconds, -200 ms gives
        // 0, which is what the expiry test below looks for.
        float milliseconds = Math.Max((float)TimeStateManager.CalculateTimeLeft(timer.Value), 0f);
        double seconds = TimeSpan.FromMilliseconds(Math.Round(milliseconds)).TotalSeconds;
        try
        {
            timer.FireTick(seconds);
        }
        catch (Exception exception)
        {
            Logger.LogError(exception.ToString(), ReportLogTag.Timer);
        }

        if (collectExpired && seconds <= 0)
        {
            _timersToExpire.Add(key);
        }
    }

    private void RemoveMarked()
    {
        // CleanUp raises no events, so no handler can change the set while it is walked.
        foreach (string key in _timersToRemove)
        {
            if (_timers.Remove(key, out var timer))
            {
                timer.CleanUp();
            }
        }

        _timersToRemove.Clear();
    }

    private void EnsureRoutine()
    {
        // The second test catches a runner that is not null but converts to false. If the source
        // has no runner either, timers are still stored and the next ScheduleTimer tries again.
        if (_coroutineRunner is null || !_coroutineRunner)
        {
            AttachRunner(_runnerSource());
            StartRoutine();
        }

        if (_activeCoroutine is null || _activeCoroutine.IsDone)
        {
            StartRoutine();
        }
    }

    private void AttachRunner(CoroutineRunner? runner)
    {
        if (_coroutineRunner is not null)
        {
            _coroutineRunner.OnDestroyed -= OnRunnerDestroyed;
        }

        _coroutineRunner = runner;
        if (_coroutineRunner is not null)
        {
            _coroutineRunner.OnDestroyed -= OnRunnerDestroyed;
            _coroutineRunner.OnDestroyed += OnRunnerDestroyed;
        }
    }

    private void StartRoutine()
    {
        if (_coroutineRunner is null || !_coroutineRunner)
        {
            return;
        }

        _activeCoroutine = _coroutineRunner.StartCoroutine(Run());
    }

    private void OnRunnerDestroyed()
    {
        _activeCoroutine = null;
        // Cleared first, so that AttachRunner does not unsubscribe from the destroyed runner and
        // StartRoutine sees only what the source now gives.
        _coroutineRunner = null;
        AttachRunner(_runnerSource());
        StartRoutine();
    }

    private void OnRestart() => _timers.Clear();

    private IEnumerator Run()
    {
        while (true)
        {
            // Yielding comes first, so starting the routine does not itself run a pass.
            yield return null;
            Pass();
        }
    }
}
