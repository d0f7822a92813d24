/*
 * Stands in for the coroutine service without any clock or frames. Timed waits stay pending until
 * a test resolves them, and the other waits are over at once.
 */
using System.Collections;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Routines;

namespace Tumblecrest.Client.Level.Tests.Board.HitViews;

/// <summary>Game-time waits that end only when the test says so; each is written down with its length.</summary>
internal sealed class FakeCoroutines : ICoroutineService
{
    public List<(float Seconds, Promise Wait)> Waits { get; } = [];

    public Routine? StartCoroutine(IEnumerator routine) => null;

    public void StopCoroutine(Routine? routine)
    {
    }

    public IPromise WaitForTime(float timeToWait)
    {
        var wait = new Promise();
        // A test reads the length from this entry and resolves its promise to let the waiting view
        // go on.
        Waits.Add((timeToWait, wait));
        return wait;
    }

    public IPromise WaitForFrames(int framesToWait) => PromiseUtils.Resolved();

    /// <summary>
    /// The action is never called, not even once; the caller just gets a finished promise.
    /// </summary>
    public IPromise DoEveryFrameDuring(Action<float>? toDo, float time) => PromiseUtils.Resolved();

    public IPromise DoEveryFrameWhile(Action? toDo, Func<bool> predicate) => PromiseUtils.Resolved();
}
