using System.Collections.Concurrent;

namespace Tumblecrest.Platform.Runtime;

/// <summary>
/// Runs posted continuations on the main thread, once a frame, so code after an <c>await</c> started in a
/// frame carries on in a later frame on the main thread, where the scene may be touched.
/// </summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    private readonly ConcurrentQueue<WorkItem> _queue = new();
    private readonly GameRuntime _runtime;

    internal FrameSynchronizationContext(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    public int PendingCount => _queue.Count;

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        _queue.Enqueue(new WorkItem(d, state, null));
    }

    /// <summary>Runs the callback now on the main thread; from another thread it waits for the next pump.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (_runtime.IsMainThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        _queue.Enqueue(new WorkItem(d, state, done));
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>
    /// Runs what was posted before the pump began; what those callbacks post waits for the next frame, so one
    /// continuation posting another cannot hold the frame forever.
    /// </summary>
    internal void Pump()
    {
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception exception)
            {
                PlatformLog.Exception(exception, "[FrameSynchronizationContext] a continuation failed");
            }
            finally
            {
                item.Done?.Set();
            }
        }
    }

    private readonly record struct WorkItem(SendOrPostCallback Callback, object? State, ManualResetEventSlim? Done);
}
