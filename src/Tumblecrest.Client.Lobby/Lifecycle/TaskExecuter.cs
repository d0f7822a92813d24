using Tumblecrest.Client.Core.SceneObjects;

namespace Tumblecrest.Client.Lobby.Lifecycle;

/// <summary>
/// Runs work handed over from other threads (platform log lines, error reports) on the main thread, one task a frame,
/// in the order it was handed over, so that a burst of it never stretches one frame. The thread that first asks for
/// the instance is the main thread; the composition root does so before anything else exists.
/// </summary>
public sealed class TaskExecuter : Singleton<TaskExecuter>
{
    private readonly Queue<HarrowTask> _taskQueue = new();
    private readonly Lock _queueLock = new();
    private int _mainThreadId = -1;

    /// <summary>False on every thread until the executer has woken.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == Volatile.Read(ref _mainThreadId);

    /// <summary>Tasks waiting for a frame.</summary>
    public int PendingCount
    {
        get
        {
            lock (_queueLock)
            {
                return _taskQueue.Count;
            }
        }
    }

    public void ScheduleTask(HarrowTask task) => ScheduleTask(task, runImmediatelyIfPossible: true);

    /// <summary>Runs the task at once when asked to and called on the main thread; otherwise queues it for a later frame.</summary>
    public void ScheduleTask(HarrowTask task, bool runImmediatelyIfPossible)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (runImmediatelyIfPossible && IsMainThread)
        {
            task();
            return;
        }

        lock (_queueLock)
        {
            _taskQueue.Enqueue(task);
        }
    }

    protected override void OnAwake() => Volatile.Write(ref _mainThreadId, Environment.CurrentManagedThreadId);

    // The task runs under the lock, so a thread that hands over work meanwhile waits for it; one that throws is
    // dropped and the next frame runs the next.
    protected override void Update()
    {
        lock (_queueLock)
        {
            if (_taskQueue.TryDequeue(out var task))
            {
                task();
            }
        }
    }
}
