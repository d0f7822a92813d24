namespace Tumblecrest.Client.Core.Views;

/// <summary>Blocks the game's input by keys, and opens it again while a task (a popup waiting for the player) runs.</summary>
public interface IInputLockerService
{
    void Lock(string key);

    void Unlock(string key);

    /// <summary>Input stays open while the task runs; completes when the task completes.</summary>
    Task UnlockDuringTask(Func<Task> task, string key);
}
