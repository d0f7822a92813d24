using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelOutcome;

/// <summary>
/// Turns the level scene's report of a level that did not end in a win into the lobby's chain for it, handing on the
/// level's restart and the lock its own end-of-level work holds. The report is done once the signal is out: the
/// chain goes on by itself.
/// </summary>
public abstract class LevelOutcomeDispatcher<TSignal>(TSignal signal) where TSignal : Signal<IBlastRestartDispatcher, TaskLock>
{
    private readonly TSignal _signal = signal ?? throw new ArgumentNullException(nameof(signal));

    public Task Dispatch(IBlastRestartDispatcher restartDispatcher, TaskLock allOperationsComplete)
    {
        _signal.Dispatch(restartDispatcher, allOperationsComplete);
        return Task.CompletedTask;
    }
}
