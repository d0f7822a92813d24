using System.Collections;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Routines;

namespace Tumblecrest.Client.Level.Flow.Services;

/// <summary>Promise-based waits by game time or frames, per-frame actions, and a host for frame-stepped routines.</summary>
public interface ICoroutineService
{
    Routine? StartCoroutine(IEnumerator routine);

    void StopCoroutine(Routine? routine);

    IPromise WaitForTime(float timeToWait);

    /// <summary>Runs the action once this much game time has passed, as <see cref="WaitForTime"/> would resolve.</summary>
    void CallAfter(float timeToWait, Action action) => WaitForTime(timeToWait).Then(action);

    IPromise WaitForFrames(int framesToWait);

    IPromise DoEveryFrameDuring(Action<float>? toDo, float time);

    IPromise DoEveryFrameWhile(Action? toDo, Func<bool> predicate);
}
