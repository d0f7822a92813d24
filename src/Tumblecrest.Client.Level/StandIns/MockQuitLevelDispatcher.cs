using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>A level scene run by itself has no lobby to go back to: it starts the level again in place.</summary>
public sealed class MockQuitLevelDispatcher : IQuitLevelDispatcher
{
    public async Task Dispatch(IBlastRestartDispatcher restartDispatcher, TaskLock allOperationsComplete)
    {
        ArgumentNullException.ThrowIfNull(restartDispatcher);
        ArgumentNullException.ThrowIfNull(allOperationsComplete);
        await allOperationsComplete.WaitForUnlock();
        restartDispatcher.FireRestartEvent();
        restartDispatcher.FireCanPlayAfterRestartEvent();
    }
}
