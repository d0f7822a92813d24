using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>Tells the lobby the player quit the level.</summary>
public interface IQuitLevelDispatcher
{
    /// <param name="allOperationsComplete">Locked by the caller; unlocked once the quit result is synchronised.</param>
    Task Dispatch(IBlastRestartDispatcher restartDispatcher, TaskLock allOperationsComplete);
}
