namespace Tumblecrest.Foundation.Tests.Utils.Async;

/// <summary>
/// A single-threaded context pumped by the test, as the frame loop pumps the main thread's context once a frame.
/// Installed for the lifetime of the object.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext, IDisposable
{
    private readonly Queue<(SendOrPostCallback Callback, object? State)> _posted = new();
    private readonly SynchronizationContext? _previous = Current;

    public MainThreadContext() => SetSynchronizationContext(this);

    public override void Post(SendOrPostCallback d, object? state) => _posted.Enqueue((d, state));

    /// <summary>Runs what was posted before this frame; work posted meanwhile waits for the next one.</summary>
    public void Pump()
    {
        for (int count = _posted.Count; count > 0; count--)
        {
            var (callback, state) = _posted.Dequeue();
            callback(state);
        }
    }

    public void Dispose() => SetSynchronizationContext(_previous);
}
