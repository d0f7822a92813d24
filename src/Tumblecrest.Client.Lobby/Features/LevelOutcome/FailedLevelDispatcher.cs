using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Lobby.Features.LevelOutcome;

/// <summary>Hands a lost level to the lobby's failed-level chain.</summary>
public sealed class FailedLevelDispatcher(FailedLevelSignal signal) : IFailedLevelDispatcher
{
    public Task Dispatch(IBlastRestartDispatcher restartDispatcher, TaskLock allOperationsComplete)
    {
        signal.Dispatch(restartDispatcher, allOperationsComplete);
        return Task.CompletedTask;
    }
}
