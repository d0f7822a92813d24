using System.Collections;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Lives;

/// <summary>The device's UTC clock of the lives, and a wait on it that resumes on the main thread.</summary>
public interface ILivesClock
{
    DateTime UtcNow { get; }

    /// <summary>Completes once the clock has reached <paramref name="utc"/>; cancelled when the token is.</summary>
    Task WaitUntil(DateTime utc, CancellationToken token);
}

/// <summary>
/// Reads the time from a <see cref="TimeProvider"/> and looks at it once per frame of the game's loop, so the wait
/// resumes on the main thread, and a clock a test moves is followed on the next frame.
/// </summary>
public sealed class RuntimeLivesClock : ILivesClock
{
    private readonly GameRuntime _runtime;
    private readonly TimeProvider _time;

    public RuntimeLivesClock(GameRuntime runtime, TimeProvider? time = null)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _time = time ?? TimeProvider.System;
    }

    public DateTime UtcNow => _time.GetUtcNow().UtcDateTime;

    public Task WaitUntil(DateTime utc, CancellationToken token)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _runtime.Routines.Start(Wait(utc, token, done));
        return done.Task;
    }

    private IEnumerator Wait(DateTime utc, CancellationToken token, TaskCompletionSource done)
    {
        while (UtcNow < utc)
        {
            if (token.IsCancellationRequested)
            {
                done.TrySetCanceled(token);
                yield break;
            }

            yield return null;
        }

        if (token.IsCancellationRequested)
        {
            done.TrySetCanceled(token);
            yield break;
        }

        done.TrySetResult();
    }
}
