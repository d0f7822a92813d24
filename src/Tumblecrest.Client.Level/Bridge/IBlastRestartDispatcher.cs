namespace Tumblecrest.Client.Level.Bridge;

/// <summary>
/// A level restarted in place, in two phases: <see cref="RestartEvent"/> when the new attempt is accepted (every
/// participant resets and the engine is made again), <see cref="CanPlayAfterRestartEvent"/> when play may start.
/// </summary>
public interface IBlastRestartDispatcher
{
    event Action? RestartEvent;

    event Action? CanPlayAfterRestartEvent;

    void FireRestartEvent();

    void FireCanPlayAfterRestartEvent();
}
