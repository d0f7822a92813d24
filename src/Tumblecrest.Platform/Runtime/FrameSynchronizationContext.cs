using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tumblecrest.Platform.Runtime;

/// <summary>
/// Runs posted continuations on the main thread, once a frame, so code after an <c>await</c> started in a
/// frame carries on in a later frame on the main thread, where the scene may be touched. With a
/// <see cref="PumpBudget"/> a frame runs them, and those they post in turn, until that much time has passed, and the
/// rest run first in the next frame, in the order they were posted: a chain of steps that are ready goes through in
/// one frame, and a load whose requests all answer at once is spread over frames. The code awaiting a scene's load
/// is the exception: it carries on as the scene comes, ahead of the queue (see <see cref="RunWithPostsAhead{T}"/>).
/// </summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    private readonly ConcurrentQueue<WorkItem> _queue = new();
    private readonly List<WorkItem> _ahead = [];
    private readonly GameRuntime _runtime;
    private bool _postingAhead;
    private Func<long> _timestamp = Stopwatch.GetTimestamp;

    internal FrameSynchronizationContext(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    public int PendingCount => _queue.Count;

    internal bool HasPending => !_queue.IsEmpty;

    /// <summary>
    /// The time a frame gives the continuations, also those posted while it runs them, before it leaves the rest to
    /// the next one; it runs one at least. None runs all that were posted before the frame's pump began and leaves
    /// what they post to the next frame (headless runs, whose frames take no real time to bound a pump by).
    /// </summary>
    public TimeSpan? PumpBudget { get; set; }

    /// <summary>The clock the budget is measured by, in <see cref="Stopwatch"/> ticks; the stopwatch's own by default.</summary>
    public Func<long> Timestamp
    {
        get => _timestamp;
        set => _timestamp = value ?? throw new ArgumentNullException(nameof(value));
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (_postingAhead && _runtime.IsMainThread)
        {
            _ahead.Add(new WorkItem(d, state, null));
            return;
        }

        _queue.Enqueue(new WorkItem(d, state, null));
        _runtime.NoteWorkPosted();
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
        _runtime.NoteWorkPosted();
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>
    /// Runs what is posted until the budget is spent; without one, what was posted before the pump began, and what
    /// those callbacks post waits for the next frame. Either way one continuation posting another cannot hold the
    /// frame forever.
    /// </summary>
    internal void Pump(FrameProfile? profile = null)
    {
        long end = 0;
        int count = int.MaxValue;
        if (PumpBudget is { } budget)
        {
            end = _timestamp() + (long)(budget.TotalSeconds * Stopwatch.Frequency);
        }
        else
        {
            count = _queue.Count;
        }

        for (int i = 0; i < count && (i == 0 || PumpBudget is null || _timestamp() < end) && _queue.TryDequeue(out var item); i++)
        {
            profile?.BeginWork();
            Run(item);
            // An await's continuation is posted as a general callback whose state is the awaiting code: its delegate, or
            // the task its state machine runs in.
            profile?.EndWork(FramePhase.Continuations, item.State is Delegate or Task ? item.State : item.Callback);
        }
    }

    /// <summary>
    /// Runs the action, then at once the continuations it posted on the main thread, whatever the budget and the
    /// queue hold. A scene's load completes through it: the code awaiting the load gives the scene's objects what
    /// they need (a popup its request) in the frame the scene comes, before those objects start, not in whichever
    /// later frame a busy queue would reach it. What those continuations post in turn goes to the queue.
    /// </summary>
    internal void RunWithPostsAhead<T>(Action<T> action, T state)
    {
        bool wasPostingAhead = _postingAhead;
        int first = _ahead.Count;
        _postingAhead = true;
        try
        {
            action(state);
        }
        finally
        {
            _postingAhead = wasPostingAhead;

            // Inside another such call, that call runs them.
            if (!wasPostingAhead)
            {
                RunAhead(first);
            }
        }
    }

    // A continuation run here may complete another load: that load's own call runs and removes what came after these.
    private void RunAhead(int first)
    {
        int last = _ahead.Count;
        for (int i = first; i < last; i++)
        {
            Run(_ahead[i]);
        }

        _ahead.RemoveRange(first, last - first);
    }

    private static void Run(WorkItem item)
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

    private readonly record struct WorkItem(SendOrPostCallback Callback, object? State, ManualResetEventSlim? Done);
}
