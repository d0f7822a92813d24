namespace Tumblecrest.Server.Players;

/// <summary>
/// One gate per key (a device or a player): requests about the same player run one after another, so a repeated
/// request sees what the first one wrote; requests about different players do not wait for each other. A gate lives
/// only while a request holds it or waits for it, so the gates kept are as many as the requests running, however
/// many devices and players there are.
/// </summary>
internal sealed class PlayerLocks
{
    private readonly Dictionary<string, Gate> _gates = new(StringComparer.Ordinal);

    /// <summary>How many gates are kept now: one per key that a request holds or waits for.</summary>
    public int Count
    {
        get
        {
            lock (_gates)
            {
                return _gates.Count;
            }
        }
    }

    public Task<T> RunAsync<T>(string key, Func<T> work, CancellationToken cancellation) =>
        RunAsync(key, () => Task.FromResult(work()), cancellation);

    /// <summary>As the other overload, for work that waits without holding a thread; the gate stays held until it ends.</summary>
    public async Task<T> RunAsync<T>(string key, Func<Task<T>> work, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(work);
        var gate = Enter(key);
        try
        {
            await gate.Semaphore.WaitAsync(cancellation).ConfigureAwait(false);
            try
            {
                return await work().ConfigureAwait(false);
            }
            finally
            {
                gate.Semaphore.Release();
            }
        }
        finally
        {
            Leave(key, gate);
        }
    }

    private Gate Enter(string key)
    {
        lock (_gates)
        {
            if (!_gates.TryGetValue(key, out var gate))
            {
                gate = new Gate();
                _gates.Add(key, gate);
            }

            gate.Users++;
            return gate;
        }
    }

    private void Leave(string key, Gate gate)
    {
        lock (_gates)
        {
            if (--gate.Users == 0)
            {
                _gates.Remove(key);
            }
        }
    }

    // The users count the requests that hold the gate or wait for it; it changes only under the dictionary's lock.
    private sealed class Gate
    {
        public SemaphoreSlim Semaphore { get; } = new(1, 1);

        public int Users { get; set; }
    }
}
