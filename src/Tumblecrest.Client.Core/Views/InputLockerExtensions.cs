namespace Tumblecrest.Client.Core.Views;

/// <summary>Runs a task with input open where an input locker is bound, and plainly where none is.</summary>
public static class InputLockerExtensions
{
    public static Task UnlockedWhile(this IInputLockerService? locker, Func<Task> task, string key)
    {
        ArgumentNullException.ThrowIfNull(task);
        return locker is null ? task() : locker.UnlockDuringTask(task, key);
    }
}
