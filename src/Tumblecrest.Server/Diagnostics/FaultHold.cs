namespace Tumblecrest.Server.Diagnostics;

/// <summary>
/// Requests to a held path wait until <see cref="Release"/> (or disposal); those arriving after it are served at once.
/// <see cref="Waiting"/> counts the requests that have arrived and wait now.
/// </summary>
public sealed class FaultHold : IDisposable
{
    private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Action _onRelease;
    private int _waiting;

    internal FaultHold(Action onRelease)
    {
        _onRelease = onRelease;
    }

    public int Waiting => Volatile.Read(ref _waiting);

    public bool IsReleased => _released.Task.IsCompleted;

    public void Release()
    {
        if (_released.TrySetResult())
        {
            _onRelease();
        }
    }

    public void Dispose() => Release();

    internal async Task WaitAsync(CancellationToken cancellation)
    {
        Interlocked.Increment(ref _waiting);
        try
        {
            await _released.Task.WaitAsync(cancellation).ConfigureAwait(false);
        }
        finally
        {
            Interlocked.Decrement(ref _waiting);
        }
    }
}
