using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Level.Bridge;

namespace Tumblecrest.Client.Lobby.Features.Progression;

/// <summary>The application's restart, told to the level services each time it is prepared.</summary>
public sealed class RestartDispatcher : IRestartDispatcher, IDisposable
{
    private readonly ApplicationPrepareToRestartSignal? _signal;

    /// <param name="signal">The restart's signal; without one nothing restarts, and the event never comes.</param>
    public RestartDispatcher(ApplicationPrepareToRestartSignal? signal)
    {
        _signal = signal;
        _signal?.AddListener(Raise);
    }

    public event Action? RestartEvent;

    public void Dispose() => _signal?.RemoveListener(Raise);

    private void Raise() => RestartEvent?.Invoke();
}
