namespace Tumblecrest.Server.Diagnostics;

/// <summary>The requests received since the start, safe to read while requests arrive.</summary>
public sealed class RequestLog
{
    public const string HiddenToken = "***";
    private readonly Lock _lock = new();
    private readonly List<RequestLogEntry> _entries = [];

    public int Count
    {
        get
        {
            lock (_lock)
            {
                return _entries.Count;
            }
        }
    }

    public IReadOnlyList<RequestLogEntry> Snapshot()
    {
        lock (_lock)
        {
            return [.. _entries];
        }
    }

    /// <summary>The requests to one path (without its query), in order of arrival.</summary>
    public IReadOnlyList<RequestLogEntry> ForPath(string path)
    {
        lock (_lock)
        {
            return [.. _entries.Where(entry => string.Equals(entry.Path, path, StringComparison.OrdinalIgnoreCase))];
        }
    }

    public void Clear()
    {
        lock (_lock)
        {
            _entries.Clear();
        }
    }

    internal void Add(RequestLogEntry entry)
    {
        lock (_lock)
        {
            _entries.Add(entry);
        }
    }

    /// <summary>"Bearer abc" becomes "Bearer ***": the scheme tells what was sent, the value stays secret.</summary>
    internal static string HideCredentials(string value)
    {
        int blank = value.IndexOf(' ', StringComparison.Ordinal);
        return blank > 0 ? value[..blank] + " " + HiddenToken : HiddenToken;
    }
}
