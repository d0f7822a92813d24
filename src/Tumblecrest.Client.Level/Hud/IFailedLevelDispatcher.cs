using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>Tells the lobby the player gave up after running out of moves.</summary>
public interface IFailedLevelDispatcher
{
    /// <param name="allOperationsComplete">Locked by the caller; unlocked once the failed result is synchronised.</param>
    Task Dispatch(IBlastRestartDispatcher restartDispatcher, TaskLock allOperationsComplete);
}
