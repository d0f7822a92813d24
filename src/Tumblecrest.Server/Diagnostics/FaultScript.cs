namespace Tumblecrest.Server.Diagnostics;

/// <summary>
/// Faults waiting for the requests of a path: each one serves the next N requests to its path (any method, the query
/// ignored), then steps aside for the next fault of that path or for the real answer.
/// </summary>
public sealed class FaultScript
{
    private readonly Lock _lock = new();
    private readonly Dictionary<string, Queue<Planned>> _byPath = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, FaultHold> _holds = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, int> _refusals = new(StringComparer.Ordinal);

    /// <summary>Adds a fault for the next <paramref name="calls"/> requests to the path, after those already planned for it.</summary>
    public FaultScript On(string path, Fault fault, int calls = 1)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(fault);
        ArgumentOutOfRangeException.ThrowIfLessThan(calls, 1);
        lock (_lock)
        {
            if (!_byPath.TryGetValue(path, out var queue))
            {
                queue = new Queue<Planned>();
                _byPath[path] = queue;
            }

            queue.Enqueue(new Planned(fault, calls));
        }

        return this;
    }

    /// <summary>
    /// Holds every request to the path before it is served (by a fault or for real) until the hold is released or
    /// disposed, so a test can watch the client wait for an answer as long as it likes. One hold per path at a time.
    /// </summary>
    public FaultHold Hold(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        lock (_lock)
        {
            if (_holds.ContainsKey(path))
            {
                throw new InvalidOperationException("[FaultScript] the path " + path + " is already held");
            }

            var hold = new FaultHold(() => Unhold(path));
            _holds[path] = hold;
            return hold;
        }
    }

    /// <summary>
    /// Refuses the next <paramref name="times"/> purchases of the product <paramref name="sku"/>: the store answers
    /// them as it answers any purchase it cannot make (200, status "Fail", the player's state unchanged).
    /// </summary>
    public FaultScript RefusePurchases(string sku, int times = 1)
    {
        ArgumentException.ThrowIfNullOrEmpty(sku);
        ArgumentOutOfRangeException.ThrowIfLessThan(times, 1);
        lock (_lock)
        {
            _refusals[sku] = _refusals.GetValueOrDefault(sku) + times;
        }

        return this;
    }

    public void Clear()
    {
        FaultHold[] holds;
        lock (_lock)
        {
            _byPath.Clear();
            _refusals.Clear();
            holds = [.. _holds.Values];
        }

        foreach (var hold in holds)
        {
            hold.Release();
        }
    }

    internal Task WaitWhileHeldAsync(string path, CancellationToken cancellation)
    {
        FaultHold? hold;
        lock (_lock)
        {
            _holds.TryGetValue(path, out hold);
        }

        return hold is null ? Task.CompletedTask : hold.WaitAsync(cancellation);
    }

    private void Unhold(string path)
    {
        lock (_lock)
        {
            _holds.Remove(path);
        }
    }

    internal Fault? Take(string path)
    {
        lock (_lock)
        {
            if (!_byPath.TryGetValue(path, out var queue) || queue.Count == 0)
            {
                return null;
            }

            var planned = queue.Peek();
            planned.Remaining--;
            if (planned.Remaining == 0)
            {
                queue.Dequeue();
            }

            return planned.Fault;
        }
    }

    /// <summary>Whether this purchase of <paramref name="sku"/> is one to refuse; each call uses up one refusal.</summary>
    internal bool TakeRefusal(string sku)
    {
        lock (_lock)
        {
            if (!_refusals.TryGetValue(sku, out int left))
            {
                return false;
            }

            if (left <= 1)
            {
                _refusals.Remove(sku);
            }
            else
            {
                _refusals[sku] = left - 1;
            }

            return true;
        }
    }

    private sealed class Planned(Fault fault, int calls)
    {
        public Fault Fault { get; } = fault;

        public int Remaining { get; set; } = calls;
    }
}
