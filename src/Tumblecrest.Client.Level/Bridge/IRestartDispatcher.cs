namespace Tumblecrest.Client.Level.Bridge;

/// <summary>The lobby's announcement that the whole application restarts (not a level).</summary>
public interface IRestartDispatcher
{
    event Action? RestartEvent;
}
