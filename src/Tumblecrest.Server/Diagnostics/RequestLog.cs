using System.Text.RegularExpressions;

namespace Tumblecrest.Server.Diagnostics;

/// <summary>
/// The newest requests received, oldest first, safe to read while requests arrive. The server runs inside the game
/// for as long as the game runs, so the log is a ring: it keeps the last <see cref="Capacity"/> requests and each
/// body's first <see cref="MaxBodyLength"/> characters only (<see cref="RequestLogEntry.IsBodyCut"/> tells which
/// bodies were cut); older requests are dropped as new ones arrive.
/// </summary>
public sealed partial class RequestLog
{
    public const string HiddenToken = "***";

    /// <summary>Enough for a test's or a play session's recent traffic, small enough to be no cost to the game.</summary>
    public const int DefaultCapacity = 256;

    /// <summary>A report or an attempt is a few kilobytes; a longer body is kept cut short.</summary>
    public const int MaxBodyLength = 16 * 1024;

    private readonly Lock _lock = new();
    private readonly Queue<RequestLogEntry> _entries;

    public RequestLog(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
        _entries = new Queue<RequestLogEntry>(capacity);
    }

    /// <summary>How many requests the log keeps at most.</summary>
    public int Capacity { get; }

    /// <summary>How many requests the log holds now (at most <see cref="Capacity"/>).</summary>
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

    /// <summary>The kept requests to one path (without its query), in order of arrival.</summary>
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
            if (_entries.Count == Capacity)
            {
                _entries.Dequeue();
            }

            _entries.Enqueue(entry);
        }
    }

    /// <summary>
    /// A body's "token" values become "***": the social logins send the player's Facebook or Apple token in the body,
    /// and it must no more be kept than the bearer token of the header. A body cut inside a token is hidden up to its end.
    /// </summary>
    internal static string HideBodyTokens(string body) =>
        body.Contains("\"token\"", StringComparison.Ordinal) ? TokenValue().Replace(body, "$1\"" + HiddenToken + "\"") : body;

    [GeneratedRegex("(\"token\"\\s*:\\s*)\"(?:[^\"\\\\]|\\\\.)*(?:\"|$)")]
    private static partial Regex TokenValue();

    /// <summary>"Bearer abc" becomes "Bearer ***": the scheme tells what was sent, the value stays secret.</summary>
    internal static string HideCredentials(string value)
    {
        int blank = value.IndexOf(' ', StringComparison.Ordinal);
        return blank > 0 ? value[..blank] + " " + HiddenToken : HiddenToken;
    }
}
