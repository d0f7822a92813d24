using System.Collections.Concurrent;

namespace Tumblecrest.Platform.Runtime;

/// <summary>Work handed over from other threads, run on the main thread at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly GameRuntime _runtime;

    internal MainThreadQueue(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    public int PendingCount => _queue.Count;

    internal bool HasPending => !_queue.IsEmpty;

    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
        _runtime.NoteWorkPosted();
    }

    /// <summary>Runs the action now when already on the main thread, otherwise in the next frame.</summary>
    public void RunOrEnqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (_runtime.IsMainThread)
        {
            action();
        }
        else
        {
            Enqueue(action);
        }
    }

    /// <summary>Runs the function on the main thread and completes with its result or its failure.</summary>
    public Task<T> InvokeAsync<T>(Func<T> function)
    {
        ArgumentNullException.ThrowIfNull(function);
        var completion = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Enqueue(() =>
        {
            try
            {
                completion.SetResult(function());
            }
            catch (Exception exception)
            {
                completion.SetException(exception);
            }
        });
        return completion.Task;
    }

    public Task InvokeAsync(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return InvokeAsync(() =>
        {
            action();
            return true;
        });
    }

    internal void Pump(FrameProfile? profile = null)
    {
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            profile?.BeginWork();
            try
            {
                action();
            }
            catch (Exception exception)
            {
                PlatformLog.Exception(exception, "[MainThreadQueue] queued work failed");
            }

            profile?.EndWork(FramePhase.Queue, action);
        }
    }
}
