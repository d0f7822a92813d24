/*
 * Each Fire method raises its matching event synchronously on the caller's thread, and does
 * nothing while that event has no subscribers.
 */
using Tumblecrest.Client.Level.Bridge;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>The restart dispatch without the lobby's signal.</summary>
public sealed class MockBlastRestartDispatcher : IBlastRestartDispatcher
{
    public event Action? RestartEvent;

    public event Action? CanPlayAfterRestartEvent;

    public void FireRestartEvent() => RestartEvent?.Invoke();

    public void FireCanPlayAfterRestartEvent() => CanPlayAfterRestartEvent?.Invoke();
}
