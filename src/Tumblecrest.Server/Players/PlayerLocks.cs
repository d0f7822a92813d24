using System.Collections.Concurrent;

namespace Tumblecrest.Server.Players;

/// <summary>
/// One gate per key (a device or a player): requests about the same player run one after another, so a repeated
/// request sees what the first one wrote; requests about different players do not wait for each other.
/// </summary>
internal sealed class PlayerLocks
{
    private readonly ConcurrentDictionary<string, SemaphoreSlim> _gates = new(StringComparer.Ordinal);

    public async Task<T> RunAsync<T>(string key, Func<T> work, CancellationToken cancellation)
    {
        var gate = _gates.GetOrAdd(key, static _ => new SemaphoreSlim(1, 1));
        await gate.WaitAsync(cancellation).ConfigureAwait(false);
        try
        {
            return work();
        }
        finally
        {
            gate.Release();
        }
    }
}
