using System.Diagnostics;

namespace Tumblecrest.Client.Level.Board.Pools;

/// <summary>
/// Idle items kept per key and reused oldest first, and prewarming that builds them ahead of time in slices of the
/// main loop's time, yielding to it between slices so a level's set-up never stalls a frame. A slice is measured by
/// the clock rather than counted in items: one item of a kind can cost ten times another, and a slow machine more.
/// Each key's items are made from its prototype, which the pool keeps for as long as it lives: a prototype should be
/// what the items are built from (a template), not one of the items or a part of something else that goes away.
/// </summary>
/// <typeparam name="TPrototype">What the pool makes a key's items from.</typeparam>
public abstract class Pool<TKey, TValue, TPrototype>
    where TKey : notnull
    where TValue : class
    where TPrototype : class
{
    /// <summary>The main loop's time a prewarm run takes before it yields, during a level's load.</summary>
    public static readonly TimeSpan DefaultPrewarmSlice = TimeSpan.FromMilliseconds(2);

    private readonly Dictionary<TKey, TPrototype> _prototypes = [];
    private readonly Dictionary<TKey, List<TValue>> _pool = [];
    private readonly Queue<PrewarmRequest> _prewarmQueue = new(10);
    private readonly Func<Task> _yieldToMainLoop;
    private readonly Func<long> _timestamp;

    /// <param name="yieldToMainLoop">Completes in the main loop's next frame.</param>
    /// <param name="timestamp">The clock slices are measured by, in <see cref="Stopwatch"/> ticks; the stopwatch's own when none.</param>
    protected Pool(Func<Task> yieldToMainLoop, Func<long>? timestamp = null)
    {
        _yieldToMainLoop = yieldToMainLoop ?? throw new ArgumentNullException(nameof(yieldToMainLoop));
        _timestamp = timestamp ?? Stopwatch.GetTimestamp;
    }

    /// <summary>How long a prewarm run makes items before it yields; it makes one at least each time.</summary>
    protected TimeSpan PrewarmSlice { get; set; } = DefaultPrewarmSlice;

    /// <summary>The last prewarm run, for callers that want to wait for it.</summary>
    public Task PrewarmRun { get; private set; } = Task.CompletedTask;

    /// <summary>Items a pull had to make because its key had none idle, over the pool's life.</summary>
    public int MadeOnDemand { get; private set; }

    public int IdleCount(TKey id) => _pool.TryGetValue(id, out var list) ? list.Count : 0;

    public bool HasIdleList(TKey id) => _pool.ContainsKey(id);

    /// <summary>Hands every idle item to the action, key by key and oldest first; the action must not pull or push.</summary>
    public void ForEachIdle(Action<TValue> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        foreach (var list in _pool.Values)
        {
            foreach (var item in list)
            {
                action(item);
            }
        }
    }

    public virtual void AddPrototype(TKey id, TPrototype prototype)
    {
        if (_prototypes.TryAdd(id, prototype))
        {
            _pool[id] = [];
        }
    }

    public TValue? Pull(TKey id)
    {
        TValue? item;
        if (!_pool.TryGetValue(id, out var list))
        {
            item = CreateDefaultItem(id);
            MadeOnDemand += item is null ? 0 : 1;
        }
        else if (list.Count == 0)
        {
            item = CreateItem(id, _prototypes[id]);
            if (item is not null)
            {
                MadeOnDemand++;
                TakeFromPrewarm(id);
            }
        }
        else
        {
            item = list[0];
            list.RemoveAt(0);
        }

        if (item is not null)
        {
            PrepareItemForPull(item);
        }

        return item;
    }

    /// <summary>Keeps the item only under a key whose template is registered; the caller pushes each item once.</summary>
    public void Push(TKey id, TValue item)
    {
        if (!_pool.TryGetValue(id, out var list))
        {
            return;
        }

        PrepareItemForPush(id, item);
        list.Add(item);
    }

    public void PrewarmItems(TKey id, TPrototype prototype, int count)
    {
        if (!_pool.ContainsKey(id))
        {
            AddPrototype(id, prototype);
        }

        // The run keeps its request at the head of the queue until the request is made, so a request added meanwhile
        // waits for that run instead of starting a second one beside it.
        _prewarmQueue.Enqueue(new PrewarmRequest(id, prototype, count));
        if (_prewarmQueue.Count == 1)
        {
            PrewarmRun = PrewarmAsync();
        }
    }

    /// <summary>
    /// Makes now every item the queued requests have still to make, without yielding: for a caller about to pull them
    /// in numbers, which would otherwise make the missing ones on demand, and the rest later in frames of their own.
    /// The run that was going on finds nothing left and ends at its next frame.
    /// </summary>
    public void FinishPrewarm()
    {
        foreach (var request in _prewarmQueue)
        {
            while (request.Remaining > 0)
            {
                MakeAhead(request);
            }
        }
    }

    /// <summary>Lets go of the key's idle items beyond <paramref name="kept"/>, the newest first.</summary>
    protected void TrimIdle(TKey id, int kept)
    {
        if (!_pool.TryGetValue(id, out var list))
        {
            return;
        }

        for (int last = list.Count - 1; last >= Math.Max(0, kept); last--)
        {
            var item = list[last];
            list.RemoveAt(last);
            DeleteItem(item);
        }
    }

    public virtual void Clear()
    {
        foreach (var list in _pool.Values)
        {
            foreach (var item in list)
            {
                DeleteItem(item);
            }
        }

        _pool.Clear();
    }

    protected virtual TValue? CreateDefaultItem(TKey id) => null;

    /// <summary>An item made ahead, before it goes idle; one made on demand by a pull is not passed here.</summary>
    protected virtual void OnPrewarmed(TValue item)
    {
    }

    protected abstract void PrepareItemForPull(TValue item);

    protected abstract TValue? CreateItem(TKey id, TPrototype prototype);

    protected abstract void PrepareItemForPush(TKey id, TValue item);

    protected abstract void DeleteItem(TValue item);

    private async Task PrewarmAsync()
    {
        await _yieldToMainLoop();
        long sliceEnd = SliceEnd();
        while (_prewarmQueue.TryPeek(out var request))
        {
            while (request.Remaining > 0)
            {
                // A pull between two slices may have made what is left.
                if (_timestamp() >= sliceEnd)
                {
                    await _yieldToMainLoop();
                    sliceEnd = SliceEnd();
                    continue;
                }

                MakeAhead(request);
            }

            _prewarmQueue.Dequeue();
        }
    }

    private void MakeAhead(PrewarmRequest request)
    {
        request.Remaining--;
        var item = CreateItem(request.Id, request.Prototype);
        if (item is not null)
        {
            OnPrewarmed(item);
            Push(request.Id, item);
        }
    }

    // A pull that found no idle item made one of its key while a prewarm of the key is still to come: that prewarm
    // makes one fewer. A board built beside a slow prewarm would otherwise make on demand the views the prewarm goes on
    // to make as well, and the pool would keep both.
    private void TakeFromPrewarm(TKey id)
    {
        foreach (var request in _prewarmQueue)
        {
            if (request.Remaining > 0 && EqualityComparer<TKey>.Default.Equals(request.Id, id))
            {
                request.Remaining--;
                return;
            }
        }
    }

    private long SliceEnd() => _timestamp() + (long)(PrewarmSlice.TotalSeconds * Stopwatch.Frequency);

    private sealed class PrewarmRequest(TKey id, TPrototype prototype, int count)
    {
        public TKey Id { get; } = id;

        public TPrototype Prototype { get; } = prototype;

        public int Remaining { get; set; } = count;
    }
}
