namespace Tumblecrest.Platform.Runtime;

/// <summary>
/// The continuations waiting for one point of a frame. Any thread may add one; the main thread releases them when the
/// frame reaches that point. A wait begun by a released continuation lands in a fresh list, released the next time.
/// </summary>
internal sealed class FrameWaiters(string point)
{
    private readonly Lock _lock = new();
    private readonly string _failure = "[GameRuntime] code waiting for " + point + " failed";
    private List<Action> _waiting = [];
    private List<Action> _spare = [];

    public void Add(Action continuation)
    {
        lock (_lock)
        {
            _waiting.Add(continuation);
        }
    }

    public void Release(FrameProfile? profile = null, FramePhase phase = FramePhase.Other)
    {
        List<Action> released;
        lock (_lock)
        {
            if (_waiting.Count == 0)
            {
                return;
            }

            released = _waiting;
            _waiting = _spare;
            _spare = released;
        }

        try
        {
            foreach (var continuation in released)
            {
                profile?.BeginWork();
                try
                {
                    continuation();
                }
                catch (Exception exception)
                {
                    PlatformLog.Exception(exception, _failure);
                }

                profile?.EndWork(phase, continuation);
            }
        }
        finally
        {
            released.Clear();
        }
    }
}
