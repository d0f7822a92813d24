using System.Globalization;
using System.Text;
using Newtonsoft.Json;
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

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private readonly Lock _lock = new();
    private readonly TimeProvider _clock;

    public AnalyticsEventsFile(string folder, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
        _clock = clock ?? TimeProvider.System;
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
        string line = Line(name, parameters ?? [], now);
        lock (_lock)
        {
            try
            {
                Directory.CreateDirectory(Folder);
                using var stream = LocalFile.OpenToAppend(PathFor(now));
                stream.Write(Utf8.GetBytes(line));
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Logger.LogError("[AnalyticsEventsFile] could not write the event " + name + ": " + exception.Message, ReportLogTag.Analytics);
            }
        }
    }

    private static string Line(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters, DateTimeOffset time)
    {
        var builder = new StringBuilder();
        using (var writer = new JsonTextWriter(new StringWriter(builder, CultureInfo.InvariantCulture)))
        {
            writer.WriteStartObject();
            writer.WritePropertyName("event");
            writer.WriteValue(name);
            writer.WritePropertyName("params");
            writer.WriteStartObject();
            foreach (var (key, value) in parameters)
            {
                writer.WritePropertyName(key);
                writer.WriteValue(value);
            }

            writer.WriteEndObject();
            writer.WritePropertyName("time");
            writer.WriteValue(time.UtcDateTime.ToString(AnalyticsManager.DateFormat, CultureInfo.InvariantCulture));
            writer.WriteEndObject();
        }

        return builder.Append('\n').ToString();
    }
}
