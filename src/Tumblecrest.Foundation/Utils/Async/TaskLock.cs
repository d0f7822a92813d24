namespace Tumblecrest.Foundation.Utils.Async;

/// <summary>
/// An exclusive lock for asynchronous work on the main thread. All waiters wake together on release and the
/// first to resume takes the lock; a reset cancels every waiter.
/// </summary>
public sealed class TaskLock
{
    private TaskCompletionSource<bool>? _activeLock;

    public bool IsLocked => _activeLock != null;

    public async Task WaitForUnlock()
    {
        while (_activeLock is { } held)
        {
            // A cancelled lock ends this wait cancelled.
            await held.Task;
        }
    }

    public async Task Lock()
    {
        await WaitForUnlock();
        _activeLock = new TaskCompletionSource<bool>();
    }

    /// <summary>Releases whoever holds the lock; nothing without one.</summary>
    public void Unlock()
    {
        var held = _activeLock;
        _activeLock = null;
        held?.TrySetResult(true);
    }

    public void Reset()
    {
        var held = _activeLock;
        _activeLock = null;
        held?.TrySetCanceled();
    }
}
