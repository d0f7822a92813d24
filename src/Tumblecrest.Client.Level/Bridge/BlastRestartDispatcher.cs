/*
 * Announces a restart through the signal first, if there is one, then to RestartEvent subscribers;
 * CanPlayAfterRestartEvent is raised only by its own call.
 */
namespace Tumblecrest.Client.Level.Bridge;

public sealed class BlastRestartDispatcher(BlastRestartSignal? restartSignal) : IBlastRestartDispatcher
{
    private readonly BlastRestartSignal? _restartSignal = restartSignal;

    public event Action? RestartEvent;

    public event Action? CanPlayAfterRestartEvent;

    public void FireRestartEvent()
    {
        _restartSignal?.Dispatch();
        RestartEvent?.Invoke();
    }

    public void FireCanPlayAfterRestartEvent() => CanPlayAfterRestartEvent?.Invoke();
}
