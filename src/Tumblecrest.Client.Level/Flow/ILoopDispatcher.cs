namespace Tumblecrest.Client.Level.Flow;

/// <summary>The level scene's frame-loop events; raised only while a level is loaded.</summary>
public interface ILoopDispatcher
{
    event Action? Awaken;

    event Action? GameStarted;

    /// <summary>Every frame, with the frame's game time step (it follows the time scale).</summary>
    event Action<float>? UpdateCalled;

    event Action? ViewDestroyed;
}
