using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>
/// The desktop's analytics service: every event becomes one JSON line, with "event", "params" and "time", in a
/// file per day under the data folder's "analytics" directory. A write that fails is logged and the event is lost;
/// the game goes on.
/// </summary>
public sealed class AnalyticsEventsFile : IAnalyticsSink
{
    public const string FolderName = "analytics";

    // Events are sent from the game's frames, a level's end some at once: each line is written into one buffer kept
    // for the next, as UTF-8 straight away, and goes to the file in one write, past the stream's own buffer. Building
    // it as text and then as bytes came to 23 KB for a level's end event; a line shorter than the stream's buffer made
    // the stream allocate its 4 KB.
    private static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, SkipValidation = true };
    private readonly Lock _lock = new();
    private readonly TimeProvider _clock;
    private readonly ArrayBufferWriter<byte> _line = new(4096);
    private readonly Utf8JsonWriter _writer;
    private DateTime _day;
    private string _dayPath = string.Empty;

    public AnalyticsEventsFile(string folder, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
        _clock = clock ?? TimeProvider.System;
        _writer = new Utf8JsonWriter(_line, LineOptions);
    }

    public string Folder { get; }

    /// <summary>The analytics folder of the data folders.</summary>
    public static AnalyticsEventsFile InDataFolder(DataFolders folders, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(folders);
        return new AnalyticsEventsFile(folders.InData(FolderName), clock);
    }

    /// <summary>The file the events of the given day are written to.</summary>
    public string PathFor(DateTimeOffset time) => Path.Combine(Folder, "events-" + time.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + ".jsonl");

    public void Send(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var now = _clock.GetUtcNow();
        lock (_lock)
        {
            WriteLine(name, parameters ?? [], now.UtcDateTime);
            try
            {
                Append(DayPath(now));
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Logger.LogError("[AnalyticsEventsFile] could not write the event " + name + ": " + exception.Message, ReportLogTag.Analytics);
            }
        }
    }

    // Through a bare handle, written at its end: a file stream and the folder's check made for each line came to some
    // 600 B an event. The folder is made again only when it is found gone.
    private void Append(string path)
    {
        LocalFile.ClearToAppend(path);
        SafeFileHandle handle;
        try
        {
            handle = File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(Folder);
            handle = File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        }

        using (handle)
        {
            RandomAccess.Write(handle, _line.WrittenSpan, RandomAccess.GetLength(handle));
        }
    }

    private string DayPath(DateTimeOffset time)
    {
        if (time.UtcDateTime.Date != _day || _dayPath.Length == 0)
        {
            _day = time.UtcDateTime.Date;
            _dayPath = PathFor(time);
        }

        return _dayPath;
    }

    private void WriteLine(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters, DateTime time)
    {
        _line.ResetWrittenCount();
        _writer.Reset();
        _writer.WriteStartObject();
        _writer.WriteString("event", name);
        _writer.WriteStartObject("params");
        for (int i = 0; i < parameters.Count; i++)
        {
            var (key, value) = parameters[i];
            _writer.WritePropertyName(key);
            WriteValue(value);
        }

        _writer.WriteEndObject();
        Span<char> text = stackalloc char[AnalyticsManager.DateFormat.Length + 8];
        _writer.WriteString("time", time.TryFormat(text, out int written, AnalyticsManager.DateFormat, CultureInfo.InvariantCulture)
            ? text[..written]
            : time.ToString(AnalyticsManager.DateFormat, CultureInfo.InvariantCulture));
        _writer.WriteEndObject();
        _writer.Flush();
        _line.Write("\n"u8);
    }

    private void WriteValue(object? value)
    {
        switch (value)
        {
            case null:
                _writer.WriteNullValue();
                break;
            case string text:
                _writer.WriteStringValue(text);
                break;
            case bool flag:
                _writer.WriteBooleanValue(flag);
                break;
            case int or long or short or byte:
                _writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case float single when float.IsFinite(single):
                _writer.WriteNumberValue(single);
                break;
            case double number when double.IsFinite(number):
                _writer.WriteNumberValue(number);
                break;
            case decimal exact:
                _writer.WriteNumberValue(exact);
                break;
            default:
                _writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
