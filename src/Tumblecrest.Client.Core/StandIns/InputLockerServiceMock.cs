/*
 * Lock and Unlock keep no record of keys, so UnlockDuringTask simply starts the given work and
 * returns its task.
 */
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Core.StandIns;

/// <summary>Locks nothing; runs the task it is given.</summary>
public sealed class InputLockerServiceMock : IInputLockerService
{
    public void Lock(string key)
    {
    }

    public void Unlock(string key)
    {
    }

    public Task UnlockDuringTask(Func<Task> task, string key)
    {
        // The method is not async, so a null argument throws at the call itself.
        ArgumentNullException.ThrowIfNull(task);
        return task();
    }
}
