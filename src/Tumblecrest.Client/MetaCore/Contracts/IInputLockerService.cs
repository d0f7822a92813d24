namespace Tumblecrest.Client.MetaCore.Contracts;

/// <summary>Named input locks: the interface ignores the pointer while any key is held.</summary>
public interface IInputLockerService
{
    void Lock(string key);

    void Unlock(string key);

    /// <summary>Keeps input unlocked while the task that <paramref name="task"/> starts runs.</summary>
    Task UnlockDuringTask(Func<Task> task, string key);
}
