using System.Globalization;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Platform.StandIns;

/// <summary>
/// Keeps the crash reporter's lines on this machine: the most recent ones in memory and, given a file, appended to
/// it. It writes nothing to the logger, because the logger writes its own lines here.
/// </summary>
public sealed class LocalCrashReporter : ICrashReporter
{
    private const int KeptLines = 200;
    private readonly Queue<string> _recent = new();
    private readonly Dictionary<string, string> _keys = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();
    private readonly string? _filePath;

    public LocalCrashReporter(string? filePath = null)
    {
        _filePath = filePath;
    }

    public string? UserId { get; private set; }

    public IReadOnlyList<string> RecentLines
    {
        get
        {
            lock (_lock)
            {
                return [.. _recent];
            }
        }
    }

    public IReadOnlyDictionary<string, string> CustomKeys
    {
        get
        {
            lock (_lock)
            {
                return new Dictionary<string, string>(_keys);
            }
        }
    }

    public void AppendLine(string line) => Write(line ?? string.Empty);

    public void RecordException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write("exception: " + exception.GetType().Name + ": " + exception.Message);
    }

    public void SetUserId(string userId)
    {
        lock (_lock)
        {
            UserId = userId;
        }
    }

    public void SetCustomKey(string key, string value)
    {
        lock (_lock)
        {
            _keys[key] = value;
        }
    }

    private void Write(string line)
    {
        lock (_lock)
        {
            _recent.Enqueue(line);
            while (_recent.Count > KeptLines)
            {
                _recent.Dequeue();
            }

            if (_filePath is null)
            {
                return;
            }

            try
            {
                LocalFile.ClearToAppend(_filePath);
                File.AppendAllText(_filePath, DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture) + " " + line + Environment.NewLine);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // A breadcrumb that cannot be written is dropped; the in-memory copy still has it.
            }
        }
    }
}
