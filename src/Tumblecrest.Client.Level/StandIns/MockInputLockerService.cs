using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>
/// The input locker of the level editor's and the replay tool's scenes, which have no popups to wait for: locks do
/// nothing and a task handed over is not run.
/// </summary>
public sealed class MockInputLockerService : IInputLockerService
{
    public void Lock(string key)
    {
    }

    public void Unlock(string key)
    {
    }

    public Task UnlockDuringTask(Func<Task> task, string key) => Task.CompletedTask;
}
