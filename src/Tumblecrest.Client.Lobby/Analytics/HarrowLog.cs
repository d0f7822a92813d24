using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Lifecycle;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>
/// The report logger: the tagged logger's reporter and the game's own queue of analytics events. Events wait in a
/// queue kept under "M:Log:Reports" in a store of the logger's own, which saves on a worker thread, so they survive
/// a restart until they are sent. Log records that reach the threshold become error reports; every record is
/// handled on the main thread, records from other threads are handed to it through the task executer.
/// </summary>
public sealed partial class HarrowLog : ILogsReporter
{
    public const string ReportsKey = "M:Log:Reports";
    public const string ReportsFileName = "report-log.json";
    public const int AnalyticsKeepCountLimit = 1000;
    public const int AnalyticsSendCountLimit = 100;
    public const double DispatchIntervalSeconds = 30;
    public const string MinimalLogLevelSetting = "minimal_log_level";
    public const string EnableErrorHashSetting = "enable_error_hash";
    public const string ReportPrefixIdKey = "ReportPrefixID";
    public const string RunningReportKeyKey = "RunningReportKey";

    private static readonly Dictionary<LogType, int> LogSeverities = new()
    {
        [LogType.Assert] = 0,
        [LogType.Log] = 1,
        [LogType.Warning] = 2,
        [LogType.Error] = 3,
        [LogType.Exception] = 4,
    };

    private readonly Lock _queueLock = new();
    private readonly Lock _saveLock = new();

    // Each event with its key and its stored JSON, written once when it is queued: the queue is stored whole after
    // every event, and writing every event of it again each time grew with the queue, up to its thousand events.
    private readonly List<QueuedReport> _reports = [];
    private readonly StringBuilder _stored = new();
    private readonly TimeProvider _clock;
    private volatile int _minLogLevel = LogSeverities[LogType.Error];
    private bool _shouldSave;
    private QueuedReport[]? _pendingWrite;
    private bool _writing;
    private TaskCompletionSource? _writesDone;
    private Task _writesIdle = Task.CompletedTask;

    /// <summary>
    /// A logger whose queue lives in a file of its own in <paramref name="persistentDataPath"/>; without that folder
    /// it says so and keeps the queue in <paramref name="fallbackPreferences"/>.
    /// </summary>
    public HarrowLog(string? persistentDataPath, IKeyValueStorage fallbackPreferences, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(fallbackPreferences);
        _clock = clock ?? TimeProvider.System;
        _offTheFrame = new OffTheFrameDispatch(this);
        ReportTime = DispatchIntervalSeconds;
        if (string.IsNullOrEmpty(persistentDataPath))
        {
            PrefsWrapper = fallbackPreferences;
            ReportError(ReportLogTag.Analytics, "[HarrowLog] the persistent data path is empty; the reports are kept in the normal preferences store instead",
                string.Empty, LogType.Error, string.Empty, nameof(HarrowLog));
        }
        else
        {
            PrefsWrapper = ThreadPoolSavePrefsWrapper.AtPath(Path.Combine(persistentDataPath, ReportsFileName));
        }

        LoadReports();
    }

    /// <summary>Raised on the main thread for each error or exception record that reaches the threshold.</summary>
    public event Action<ErrorReport>? ErrorReportReady;

    /// <summary>The report logger of the running application; see <see cref="Install"/>.</summary>
    public static HarrowLog? Instance => AppScope.Current.Get<Slot>().Instance;

    /// <summary>Whether stored batches may be sent; false until the composition root allows it.</summary>
    public static bool ShouldDispatchReports
    {
        get => AppScope.Current.Get<Slot>().ShouldDispatchReports;
        set => AppScope.Current.Get<Slot>().ShouldDispatchReports = value;
    }

    /// <summary>
    /// The reporter this one was put in front of (the desktop's log file, say); it still gets every line, whatever
    /// the report threshold.
    /// </summary>
    public ILogsReporter? Next { get; set; }

    /// <summary>
    /// The player's identity for error reports (versions, country, profile, server, user and device), its message and
    /// hash left to the logger; the client version alone without it.
    /// </summary>
    public Func<LogObject>? Identity { get; set; }

    /// <summary>Shared with the error requests, which set it after a refusal: no report goes out while it holds.</summary>
    public Network.ErrorReportMute? Mute { get; set; }

    /// <summary>The arrays the events queued here copy their pairs into, back once the queue has written their texts.</summary>
    public ReportPairsPool PairArrays { get; } = new();

    /// <summary>The logger's own key-value store.</summary>
    public IKeyValueStorage PrefsWrapper { get; }

    // A logger with a file of its own saves, builds its batches and takes their answers on worker threads; the fallback's
    // shared preferences are written on the frame.
    private bool HasOwnStore => PrefsWrapper is ThreadPoolSavePrefsWrapper;

    /// <summary>True from <see cref="Flush"/> until the next dispatch takes it.</summary>
    public bool FlushRequested { get; private set; }

    public int ReportCount
    {
        get
        {
            lock (_queueLock)
            {
                return _reports.Count;
            }
        }
    }

    /// <summary>Makes the report logger of the running application, its queue in the data folder's data path.</summary>
    public static HarrowLog Install(DataFolders? folders, IKeyValueStorage fallbackPreferences)
    {
        var log = new HarrowLog(folders?.DataPath, fallbackPreferences);
        AppScope.Current.Get<Slot>().Instance = log;
        return log;
    }

    public static string GetAppVersion() => VersionConfig.bundleVersion;

    /// <summary>The queued events, oldest first.</summary>
    public IReadOnlyList<ReportItem> Reports()
    {
        lock (_queueLock)
        {
            return [.. _reports.Select(queued => queued.Item)];
        }
    }

    public void Flush() => FlushRequested = true;

    /// <summary>Sets the threshold from the server setting; a name that is no log type keeps the threshold as it is.</summary>
    public void SetLogLevel()
    {
        string name = SettingsData.IsInstalled ? SettingsData.GetDefault(MinimalLogLevelSetting, nameof(LogType.Exception)) : nameof(LogType.Exception);
        if (Enum.TryParse(name, ignoreCase: false, out LogType type) && LogSeverities.TryGetValue(type, out int severity))
        {
            _minLogLevel = severity;
        }

        Logger.Log(string.Format(CultureInfo.InvariantCulture, "Setting HarrowLog minimal log level to: {0}", _minLogLevel), ReportLogTag.Global);
    }

    /// <summary>Queues an analytics event; <paramref name="message"/> is its parameters as a JSON object.</summary>
    public void ReportAnalyticInternal(string eventName, string message, string? clientTime = null)
    {
        ArgumentNullException.ThrowIfNull(message);
        Queue(eventName, message, null, clientTime);
    }

    /// <summary>Queues an analytics event whose parameters are written as JSON when the queue is first saved or sent.</summary>
    public void ReportAnalyticInternal(string eventName, ReportMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        Queue(eventName, null, message, null);
    }

    private void Queue(string eventName, string? text, ReportMessage? message, string? clientTime)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        bool queued;
        lock (_queueLock)
        {
            queued = _reports.Count < AnalyticsKeepCountLimit;
            if (queued)
            {
                try
                {
                    var item = message is null
                        ? new ReportItem(text!, eventName, string.IsNullOrEmpty(clientTime) ? TimeString() : clientTime, GetAppVersion())
                        : new ReportItem(message, eventName, Seconds(), GetAppVersion());
                    _reports.Add(QueuedReport.Of(Guid.NewGuid(), item));
                    _shouldSave = true;
                }
                catch (Exception exception) when (exception is not OutOfMemoryException)
                {
                    Logger.LogError("ReportError - ERROR storing. Reason: " + exception.Message, ReportLogTag.Global);
                }
            }
        }

        if (!queued)
        {
            ReportError(ReportLogTag.Analytics, string.Format(CultureInfo.InvariantCulture, "dropping event: {0} message: {1}", eventName, text ?? message!.Text),
                string.Empty, LogType.Error, string.Empty, nameof(ReportAnalyticInternal));
        }
    }

    /// <summary>Marks the queue to be saved at the end of the frame.</summary>
    public void StoreReports()
    {
        lock (_queueLock)
        {
            _shouldSave = true;
        }
    }

    /// <summary>
    /// The end of a frame: a queue marked since the last one is saved whole, so a burst of events costs one write. The
    /// frame only takes a copy of the queue's entries; writing them out (a megabyte and more for a full queue) and the
    /// file's save run on a worker thread when the logger has its own store, one write at a time, the latest copy
    /// last. The shared preferences of the fallback are written on the frame.
    /// </summary>
    public void SaveMarkedReports()
    {
        QueuedReport[] snapshot;
        lock (_queueLock)
        {
            if (!_shouldSave)
            {
                return;
            }

            _shouldSave = false;
            snapshot = [.. _reports];

            // Handed over under the queue's lock: a dispatch's answer saves from a pool thread too, and the later
            // copy of the two must be the one written last.
            if (HasOwnStore)
            {
                WriteOffTheFrame(snapshot);
                return;
            }
        }

        Write(snapshot);
    }

    /// <summary>Completes once every save asked for so far is in the logger's file.</summary>
    public async Task WhenSaved()
    {
        Task writes;
        lock (_saveLock)
        {
            writes = _writesIdle;
        }

        await writes.ConfigureAwait(false);
        if (PrefsWrapper is ThreadPoolSavePrefsWrapper store)
        {
            await store.WhenIdle.ConfigureAwait(false);
        }
    }

    /// <summary>
    /// The application's end, after its quit listeners ran: no frame follows to save what they reported (the session's
    /// end among them), so the queue is saved here and the end waits up to <paramref name="patience"/> for the file.
    /// </summary>
    /// <returns>False when the writes were still going when the patience ran out.</returns>
    public bool SaveBeforeQuit(TimeSpan patience)
    {
        SaveMarkedReports();
        return WhenSaved().Wait(patience);
    }

    private void WriteOffTheFrame(QueuedReport[] snapshot)
    {
        lock (_saveLock)
        {
            _pendingWrite = snapshot;
            if (_writing)
            {
                return;
            }

            _writing = true;
            _writesDone = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            _writesIdle = _writesDone.Task;
        }

        ThreadPool.QueueUserWorkItem(static log => log.WritePending(), this, preferLocal: false);
    }

    private void WritePending()
    {
        while (true)
        {
            QueuedReport[]? snapshot;
            TaskCompletionSource? done = null;
            lock (_saveLock)
            {
                snapshot = _pendingWrite;
                _pendingWrite = null;
                if (snapshot is null)
                {
                    _writing = false;
                    done = _writesDone;
                    _writesDone = null;
                }
            }

            if (snapshot is null)
            {
                done?.TrySetResult();
                return;
            }

            Write(snapshot);
        }
    }

    private void Write(QueuedReport[] snapshot)
    {
        try
        {
            PrefsWrapper.SetValue(ReportsKey, StoredForm(snapshot), true);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("ReportError - ERROR storing. Reason: " + exception.Message, ReportLogTag.Global);
        }
    }

    public void ReportError(ReportLogTag tagName, string description, string metaData, LogType type, string callerFilePath, string callerMemberName)
    {
        Next?.ReportError(tagName, description, metaData, type, callerFilePath, callerMemberName);
        if (!LogSeverities.TryGetValue(type, out int severity) || severity < _minLogLevel)
        {
            return;
        }

        if (!TaskExecuter.InstanceExists || TaskExecuter.Instance is not { } executer)
        {
            // Not through the tagged logger: that would come straight back here.
            Console.Error.WriteLine("TaskExecuter not exists");
            return;
        }

        executer.ScheduleTask(() => ReportOnMainThread(tagName, description, metaData, type, callerFilePath, callerMemberName), true);
    }

    private void ReportOnMainThread(ReportLogTag tagName, string description, string metaData, LogType type, string callerFilePath, string callerMemberName)
    {
        if (ReportCount >= AnalyticsKeepCountLimit)
        {
            Next?.ReportError(ReportLogTag.Global, string.Format(CultureInfo.InvariantCulture, "dropping error message: {0}", description), string.Empty,
                LogType.Log, string.Empty, nameof(ReportError));
            return;
        }

        string metadata = string.IsNullOrEmpty(metaData) ? "no metadata" : metaData;
        bool hashed = SettingsData.IsInstalled && SettingsData.GetDefaultBool(EnableErrorHashSetting, false);
        var record = (Identity?.Invoke() ?? new LogObject { ClientVersion = GetAppVersion() }) with
        {
            Msg = description + metadata,
            ErrorHash = hashed ? ErrorReporterUtils.GetErrorHash(metaData, callerFilePath, callerMemberName) : string.Empty,
        };
        if (type is not (LogType.Error or LogType.Exception) || Mute?.IsMuted == true)
        {
            return;
        }

        ErrorReportReady?.Invoke(new ErrorReport(Json.Serialize(record), tagName.ToString(), type, metadata));
    }

    private string TimeString() => ReportItem.TimeText(Seconds());

    private double Seconds() => _clock.GetUtcNow().ToUnixTimeMilliseconds() / 1000.0;

    // The queue as one JSON object, each event under its key, oldest first. One write runs at a time, so the builder
    // is never shared.
    private string StoredForm(QueuedReport[] snapshot)
    {
        _stored.Clear().Append('{');
        for (int i = 0; i < snapshot.Length; i++)
        {
            if (i > 0)
            {
                _stored.Append(',');
            }

            _stored.Append(snapshot[i].StoredKey).Append(':').Append(snapshot[i].Stored);
        }

        return _stored.Append('}').ToString();
    }

    private void LoadReports()
    {
        string stored = PrefsWrapper.GetString(ReportsKey, string.Empty);
        if (stored.Length == 0)
        {
            return;
        }

        try
        {
            foreach (var property in ((JObject)Json.Parse(stored)).Properties())
            {
                if (property.Value.ToObject<ReportItem>(Json.Serializer) is { } item)
                {
                    _reports.Add(QueuedReport.Of(property.Name, item));
                }
            }
        }
        catch (Exception exception)
        {
            _reports.Clear();
            Logger.LogException(exception, ReportLogTag.Other);
        }
    }

    /// <summary>
    /// An event in the queue with its stored form, written out the first time the queue is saved with it: where the
    /// save runs on a worker thread, so does the writing, not the frame that reported the event. An event queued in
    /// this run writes the text of its key there too.
    /// </summary>
    private sealed class QueuedReport
    {
        private readonly Guid _id;
        private string? _key;
        private string? _storedKey;
        private string? _stored;

        private QueuedReport(string? key, Guid id, ReportItem item)
        {
            _key = key;
            _id = id;
            Item = item;
        }

        // Two threads writing it at once write the same text: whichever is kept does.
        public string Key => _key ??= _id.ToString("D");

        public ReportItem Item { get; }

        public string StoredKey => _storedKey ??= JsonConvert.ToString(Key);

        public string Stored => _stored ??= JObject.FromObject(Item, Json.Serializer).ToString(Newtonsoft.Json.Formatting.None);

        public static QueuedReport Of(string key, ReportItem item) => new(key, default, item);

        public static QueuedReport Of(Guid id, ReportItem item) => new(null, id, item);
    }

    private sealed class Slot
    {
        public volatile HarrowLog? Instance;
        public volatile bool ShouldDispatchReports;
    }
}
