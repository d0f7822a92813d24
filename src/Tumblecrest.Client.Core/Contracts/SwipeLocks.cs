using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Core.Contracts;

/// <summary>A swipe manager that only keeps the lock table: a key is held once however often it is locked.</summary>
public sealed class SwipeLocks : ISwipeManager
{
    private readonly HashSet<string> _keys = new(StringComparer.Ordinal);

    public bool IsActive => _keys.Count == 0;

    public IReadOnlyCollection<string> Keys => _keys;

    public void SetSwipeDisable(string key) => _keys.Add(key);

    public void SetSwipeEnable(string key)
    {
        if (!_keys.Remove(key))
        {
            Logger.Log("Unlocking with key " + key + " FAILED. No such lock", ReportLogTag.Global);
        }
    }
}
