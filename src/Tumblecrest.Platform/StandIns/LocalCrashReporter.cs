using System.Globalization;
using System.Text;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Platform.StandIns;

/// <summary>
/// Keeps the crash reporter's lines on this machine: the most recent ones in memory and, given a file, appended to
/// it. A recorded exception also writes a crash report beside that file, as an outside reporter would send one: the
/// user id, the custom keys and the recent lines at that moment. It writes nothing to the logger, because the logger
/// writes its own lines here.
/// </summary>
public sealed class LocalCrashReporter : ICrashReporter
{
    public const string ReportFileName = "crash-report.json";
    private const int KeptLines = 200;
    private readonly Queue<string> _recent = new();
    private readonly Dictionary<string, string> _keys = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();
    private readonly string? _filePath;
    private StreamWriter? _writer;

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

    /// <summary>Where the last crash report is written; none without a lines file.</summary>
    public string? ReportPath => _filePath is null ? null : Path.Combine(Path.GetDirectoryName(_filePath) ?? string.Empty, ReportFileName);

    public void RecordException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write("exception: " + exception.GetType().Name + ": " + exception.Message);
        WriteReport(exception);
    }

    /// <summary>The crash report last written, read back; none when there is none or it cannot be read.</summary>
    public static LocalCrashReport? ReadReport(string path)
    {
        try
        {
            return File.Exists(path) ? Newtonsoft.Json.JsonConvert.DeserializeObject<LocalCrashReport>(File.ReadAllText(path)) : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or Newtonsoft.Json.JsonException)
        {
            return null;
        }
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

    private void WriteReport(Exception exception)
    {
        if (ReportPath is not { } path)
        {
            return;
        }

        LocalCrashReport report;
        lock (_lock)
        {
            report = new LocalCrashReport(UserId, new Dictionary<string, string>(_keys, StringComparer.Ordinal), [.. _recent],
                exception.GetType().Name + ": " + exception.Message);
        }

        try
        {
            File.WriteAllText(path, Newtonsoft.Json.JsonConvert.SerializeObject(report, Newtonsoft.Json.Formatting.Indented));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // A report that cannot be written is lost, as one that cannot be sent would be.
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
                var writer = _writer ??= OpenLines(_filePath);
                // Another reporter of the same file (the one of a game before its restart) may have written since.
                writer.BaseStream.Seek(0, SeekOrigin.End);
                Span<char> stamp = stackalloc char[40];
                if (DateTime.UtcNow.TryFormat(stamp, out int written, "O", CultureInfo.InvariantCulture))
                {
                    writer.Write(stamp[..written]);
                }

                writer.Write(' ');
                writer.Write(line);
                writer.Write(Environment.NewLine);
                writer.Flush();
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // A breadcrumb that cannot be written is dropped; the in-memory copy still has it. The file is
                // opened afresh for the next one.
                CloseLines();
            }
        }
    }

    private void CloseLines()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // What it still held is lost with the line that failed.
        }
    }

    // The lines file stays open: every log line passes here, and opening the file for each one cost a handle, a
    // buffer and a formatted line per line. Each line is flushed, so a crash loses none that were written.
    private static StreamWriter OpenLines(string path) =>
        new(LocalFile.OpenToAppend(path), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
}
