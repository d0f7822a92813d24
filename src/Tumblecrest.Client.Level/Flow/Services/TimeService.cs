/*
 * Runs timed and per-frame work for the level. Each request computes its target or start from the
 * current clock and adds an entry to one of five lists; Update then walks the lists in a fixed
 * order, settling what is due and running the per-frame actions. Nothing advances unless Update is
 * called. A promise settled elsewhere counts as cancelled: its entry is dropped at the next pass
 * without running its action.
 */
using System.Collections;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flow.Services;

/// <summary>
/// The level's timer service: waits by game time or frames and per-frame actions, each a promise settled in the
/// service's frame update, never inside the call that asked. The lists are walked backwards with removal in place,
/// so an entry added by a handler waits for the next frame and nothing is copied per frame.
/// </summary>
public sealed class TimeService : Behaviour, ICoroutineService
{
    private readonly List<(IPromise Promise, double Target)> _waitForTime = [];
    private readonly List<(Action Action, double Target)> _calls = [];
    private readonly List<(IPromise Promise, long Target)> _waitForFrames = [];
    /// <summary>
    /// Start is the game time of the request, from which Update works out the elapsed fraction.
    /// </summary>
    private readonly List<(IPromise Promise, float Duration, Action<float>? Action, double Start)> _doEveryFrame = [];
    private readonly List<(IPromise Promise, Action? Action, Func<bool> Predicate)> _doEveryFrameWhile = [];

    /// <summary>
    /// Entries whose promise was settled elsewhere still count until the next Update drops them.
    /// </summary>
    public int PendingCount => _waitForTime.Count + _calls.Count + _waitForFrames.Count + _doEveryFrame.Count + _doEveryFrameWhile.Count;

    /// <summary>
    /// Reads 0 without a runtime, so a 2 second wait requested then gets target 2, whatever the
    /// clock shows later.
    /// </summary>
    private double GameTime => Runtime?.Time.Time ?? 0;

    private long FrameCount => Runtime?.Time.FrameCount ?? 0;

    /// <summary>None while the service's object is inactive: the caller does at once what the routine would have done.</summary>
    public Routine? StartCoroutine(IEnumerator routine) => IsActiveAndEnabled ? StartRoutine(routine) : null;

    public void StopCoroutine(Routine? routine) => StopRoutine(routine);

    public IPromise WaitForTime(float timeToWait)
    {
        var promise = new Promise();
        // Requested at time 10, a wait of 1.5 is settled by the first Update at 11.5 or later.
        // Zero or a negative wait is due at the next pass.
        _waitForTime.Add((promise, GameTime + timeToWait));
        return promise;
    }

    /// <summary>As a wait for the time with the action as its handler, without a promise to make and settle.</summary>
    public void CallAfter(float timeToWait, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        // With no promise there is no handle to cancel by: once added, the action stays until it
        // is due.
        _calls.Add((action, GameTime + timeToWait));
    }

    public IPromise WaitForFrames(int framesToWait)
    {
        var promise = new Promise();
        // Requested in frame 100, a wait of 3 frames is settled in frame 103.
        _waitForFrames.Add((promise, FrameCount + framesToWait));
        return promise;
    }

    public IPromise DoEveryFrameDuring(Action<float>? toDo, float time)
    {
        var promise = new Promise();
        _doEveryFrame.Add((promise, time, toDo, GameTime));
        return promise;
    }

    public IPromise DoEveryFrameWhile(Action? toDo, Func<bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        var promise = new Promise();
        _doEveryFrameWhile.Add((promise, toDo, predicate));
        return promise;
    }

    /// <summary>
    /// The pending lists live in this object, so keeping it across scene loads keeps the waits too.
    /// </summary>
    protected override void Awake() => SceneObject.KeepAcrossSceneLoads();

    protected override void Update()
    {
        // Read once, so the timed passes of this frame compare against the same moment. A handler
        // in an earlier pass may add to a list walked later, and that entry is visited in this
        // same frame.
        double now = GameTime;
        // The upper bound is checked again at each step because handlers run inside the loop; if
        // the list has become shorter than the index, the walk ends instead of reading out of
        // range.
        for (int i = _waitForTime.Count - 1; i >= 0 && i < _waitForTime.Count; i--)
        {
            var (promise, target) = _waitForTime[i];
            if (promise.CurrentState != PromiseState.Pending)
            {
                _waitForTime.RemoveAt(i);
            }
            else if (target <= now)
            {
                // Removed before settling, so handlers no longer see this wait in PendingCount.
                _waitForTime.RemoveAt(i);
                promise.Resolve();
            }
        }

        for (int i = _calls.Count - 1; i >= 0 && i < _calls.Count; i--)
        {
            var (action, target) = _calls[i];
            if (target <= now)
            {
                // Removed before the call, so an action that throws is not run again in the next
                // frame.
                _calls.RemoveAt(i);
                action();
            }
        }

        long frame = FrameCount;
        for (int i = _waitForFrames.Count - 1; i >= 0 && i < _waitForFrames.Count; i--)
        {
            var (promise, target) = _waitForFrames[i];
            if (promise.CurrentState != PromiseState.Pending)
            {
                _waitForFrames.RemoveAt(i);
            }
            else if (frame >= target)
            {
                _waitForFrames.RemoveAt(i);
                promise.Resolve();
            }
        }

        for (int i = _doEveryFrame.Count - 1; i >= 0 && i < _doEveryFrame.Count; i--)
        {
            var (promise, duration, action, start) = _doEveryFrame[i];
            if (promise.CurrentState != PromiseState.Pending)
            {
                _doEveryFrame.RemoveAt(i);
                continue;
            }

            // Dividing by a zero duration in the starting frame would give NaN, which never
            // exceeds 1; infinity ends the entry at its first pass, without running the action.
            float fraction = duration <= 0 ? float.PositiveInfinity : (float)((now - start) / duration);
            // Only a fraction past 1 ends the entry, and that frame does not run the action. With
            // duration 2 started at 10, time 11.9 passes 0.95 and 12.1 resolves, so the action may
            // never receive exactly 1.
            if (fraction > 1f)
            {
                _doEveryFrame.RemoveAt(i);
                promise.Resolve();
            }
            else
            {
                action?.Invoke(Math.Min(fraction, 1f));
            }
        }

        for (int i = _doEveryFrameWhile.Count - 1; i >= 0 && i < _doEveryFrameWhile.Count; i--)
        {
            var (promise, action, predicate) = _doEveryFrameWhile[i];
            if (promise.CurrentState != PromiseState.Pending)
            {
                _doEveryFrameWhile.RemoveAt(i);
            }
            else if (!predicate())
            {
                _doEveryFrameWhile.RemoveAt(i);
                promise.Resolve();
            }
            else
            {
                action?.Invoke();
            }
        }
    }
}
