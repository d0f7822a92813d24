using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Level.Tests.Widgets;

/// <summary>Input locks by key, as a list of what was locked and unlocked.</summary>
internal sealed class RecordingInputLocker : IInputLockerService
{
    public List<string> Log { get; } = [];

    public HashSet<string> Held { get; } = new(StringComparer.Ordinal);

    public void Lock(string key)
    {
        Log.Add("lock " + key);
        Held.Add(key);
    }

    public void Unlock(string key)
    {
        Log.Add("unlock " + key);
        Held.Remove(key);
    }

    public Task UnlockDuringTask(Func<Task> task, string key) => task();
}
