using System.Text;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Core.Contracts;

/// <summary>
/// The swipe's lock table and the kind of the current touch. It lives as long as the main context, so a lock taken
/// before the lobby scene is in (a loading screen's) is held all the same; the lobby's swipe manager classifies the
/// touches into it and resets its pointer start whenever a lock is let go.
/// </summary>
public sealed class SwipeLocks : ISwipeManager
{
    public const string FtueKey = "ftue";
    public const string BuildKey = "build";

    private readonly Dictionary<string, int> _locks = new(StringComparer.Ordinal);

    public bool IsActive => _locks.Count == 0;

    public bool IsSwipeActive { get; private set; }

    public bool IsScrollActive { get; private set; }

    public IReadOnlyCollection<string> Keys => _locks.Keys;

    /// <summary>Raised after every unlock of a held key, so that a finger resting on the screen starts afresh.</summary>
    public event Action? Unlocked;

    public void SetTouchKind(bool swipe, bool scroll)
    {
        IsSwipeActive = swipe;
        IsScrollActive = scroll;
    }

    /// <summary>A plain lock: taking a held key again does nothing, so one unlock lets it go.</summary>
    public void SetSwipeDisable(string key) => _locks.TryAdd(key, 1);

    public void SetSwipeEnable(string key)
    {
        if (!_locks.Remove(key))
        {
            LogNoSuchLock(key);
            return;
        }

        Unlocked?.Invoke();
    }

    /// <summary>A counted lock: it is held until it has been let go as often as it was taken.</summary>
    public void DisableSwipeMultiple(string key)
    {
        _locks.TryGetValue(key, out int count);
        _locks[key] = count + 1;
        Logger.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Locking FTUE: {0}", count + 1), ReportLogTag.Global);
    }

    public void EnableSwipeMultiple(string key)
    {
        if (_locks.TryGetValue(key, out int count))
        {
            string left = string.Empty;
            if (count - 1 < 1)
            {
                _locks.Remove(key);
            }
            else
            {
                _locks[key] = count - 1;
                left = (count - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            Logger.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unlocking FTUE: {0} total count: {1}", left, _locks.Count), ReportLogTag.Global);
        }
        else
        {
            LogNoSuchLock(key);
        }

        Unlocked?.Invoke();
    }

    public void SetSwipeDisableFtue() => DisableSwipeMultiple(FtueKey);

    public void SetSwipeEnableFtue() => EnableSwipeMultiple(FtueKey);

    public void SetSwipeDisableBuild() => DisableSwipeMultiple(BuildKey);

    public void SetSwipeEnableBuild() => EnableSwipeMultiple(BuildKey);

    /// <summary>What the swipe status popup says: unlocked, or each held key on a line of its own.</summary>
    public string StatusText()
    {
        if (_locks.Count == 0)
        {
            return "Swipe is unlocked! You should be able to swipe";
        }

        var text = new StringBuilder("Swipe is locked by: ");
        foreach (string key in _locks.Keys)
        {
            text.Append('\n').Append(key);
        }

        return text.ToString();
    }

    private static void LogNoSuchLock(string key) => Logger.Log("Unlocking with key " + key + " FAILED. No such lock", ReportLogTag.Global);
}
