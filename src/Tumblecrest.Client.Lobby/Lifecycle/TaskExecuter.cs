using Tumblecrest.Client.Core.SceneObjects;

namespace Tumblecrest.Client.Lobby.Lifecycle;

/// <summary>Runs work handed over from other threads on the main thread, one task a frame, in the order handed over.</summary>
public sealed class TaskExecuter : Singleton<TaskExecuter>
{
    private readonly Queue<HarrowTask> _taskQueue = new();
    private readonly Lock _queueLock = new();
    private int _mainThreadId = -1;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public void ScheduleTask(HarrowTask task) => ScheduleTask(task, true);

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

    protected override void OnAwake() => _mainThreadId = Environment.CurrentManagedThreadId;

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
