using Tumblecrest.Client.Level.Board;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Effects;

/// <summary>
/// A wait of game time: its run ends on the first frame at which the time has passed (never inside the call), or
/// at once on completion.
/// </summary>
/// <remarks>
/// A run is its pending promise, which the callers wait on: its time's call resolves it, and so does a completion. The
/// calls are the effect's own, kept for its next runs, one for each run still timed, so that replaying the effect in
/// play makes no promise, closure or handler besides the run's own promise.
/// </remarks>
public abstract class DelayEffectBase : EffectBehaviourBase
{
    private readonly Stack<RunTimer> _idleTimers = new();
    private readonly Action _completed;
    private bool _playing;

    protected DelayEffectBase() => _completed = Completed;

    public override bool IsPlaying => _playing;

    public override void Play()
    {
        if (!_playing)
        {
            PlayInternal();
        }
    }

    public override IPromise PlayAsPromise()
    {
        Play();
        return ResultPromise ?? PromiseUtils.Resolved();
    }

    public override void ResetEffect() => _playing = false;

    protected virtual void PlayInternal()
    {
        var run = InitPendingPromise();
        _playing = true;
        float duration = Duration;
        ResultPromise = run;
        run.Then(_completed);
        if (CoroutineService is { } service)
        {
            var timer = _idleTimers.Count > 0 ? _idleTimers.Pop() : new RunTimer(this);
            timer.Run = run;
            service.CallAfter(duration, timer.Elapse);
        }
        else
        {
            // Not initialised with a board: no game-time wait, so the run ends now.
            run.Resolve();
        }
    }

    protected virtual void Completed()
    {
        ResultPromise = null;
        _playing = false;
    }

    // One run's time: it ends that run (a later run has a promise and a timer of its own) and goes back to the idle ones.
    private sealed class RunTimer
    {
        private readonly DelayEffectBase _owner;

        public RunTimer(DelayEffectBase owner)
        {
            _owner = owner;
            Elapse = Elapsed;
        }

        public Action Elapse { get; }

        public IPromise? Run { get; set; }

        private void Elapsed()
        {
            var run = Run;
            Run = null;
            _owner._idleTimers.Push(this);
            if (run is { CurrentState: PromiseState.Pending })
            {
                run.Resolve();
            }
        }
    }
}
