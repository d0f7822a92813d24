using System.Globalization;
using System.Text;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Ui.Screen;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Lobby.Analytics;

public sealed partial class HarrowLog
{
    private readonly List<string> _reportGuiDs = new(AnalyticsSendCountLimit);
    private readonly StringBuilder _batch = new();
    private readonly OffTheFrameDispatch _offTheFrame;
    private UserData? _user;
    private volatile bool _dispatchInProgress;

    /// <summary>This installation's report prefix, the first part of every batch id.</summary>
    public string ReportPrefix { get; private set; } = string.Empty;

    /// <summary>The analytics parameter "LastAppVersion" as it was when the application started.</summary>
    public string PrevVersion { get; private set; } = string.Empty;

    /// <summary>The device line's record, as JSON; "{}" until the device is known.</summary>
    public string DeviceInfoString { get; private set; } = "{}";

    /// <summary>Seconds since the logger started before which no timed dispatch happens.</summary>
    public double ReportTime { get; private set; }

    /// <summary>True from a dispatch until its answer; an answer read off the frame may clear it from another thread.</summary>
    public bool DispatchInProgress
    {
        get => _dispatchInProgress;
        private set => _dispatchInProgress = value;
    }

    /// <summary>Where batches go; none keeps every event queued.</summary>
    public IAnalyticsUpload? Upload { get; set; }

    /// <summary>
    /// The player's record, which keeps the report prefix (chosen once per installation) and the batch counter, and
    /// names the device that uploads.
    /// </summary>
    public UserData? User
    {
        get => _user;
        set
        {
            _user = value;
            if (value is null)
            {
                return;
            }

            if (!value.HasKey(ReportPrefixIdKey))
            {
                value.SetValue(ReportPrefixIdKey, Random.Shared.Next(0, int.MaxValue).ToString(CultureInfo.InvariantCulture), false);
            }

            ReportPrefix = value.GetValueStr(ReportPrefixIdKey, string.Empty);
        }
    }

    /// <summary>Reads the version the previous run reported under, from the analytics parameters.</summary>
    public void Init(string lastAppVersion) => PrevVersion = lastAppVersion ?? string.Empty;

    /// <summary>
    /// Takes the device record: its device id and system come from the player's record, and its build version goes
    /// out as the line's "app_version". A record that cannot be read leaves "{}" and empty device fields.
    /// </summary>
    public void SetDeviceInfo(Func<HarrowDeviceInfo?> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        try
        {
            var info = read() ?? throw new InvalidOperationException("no device record");
            if (_user is not null)
            {
                info.device_id = _user.DeviceID;
                info.os = _user.GetDeviceOS();
            }

            DeviceInfoString = Json.Serialize(HarrowDeviceInfoForAnalytics.From(info));
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("GetDeviceInfo - ERROR Deserializing. Reason: " + exception.Message, ReportLogTag.Global);
            DeviceInfoString = "{}";
        }
    }

    /// <summary>
    /// Once a frame: a batch goes out when dispatching is allowed, nothing is in flight, events wait, and either a
    /// flush was asked for or the interval since the last dispatch has passed. A flush asked for while the queue is
    /// empty stays asked for. A logger with its own store builds the batch and hands it to its upload on a worker
    /// thread, so the frame that dispatches allocates nothing, and the upload's answer is taken there too; the
    /// fallback's dispatch runs on the frame.
    /// </summary>
    /// <param name="secondsSinceStart">The real-time clock since start-up (unscaled, so a paused game still sends).</param>
    public void Update(double secondsSinceStart)
    {
        if (!ShouldDispatchReports || DispatchInProgress || ReportCount == 0)
        {
            return;
        }

        double now = secondsSinceStart;
        if (!FlushRequested && now <= ReportTime)
        {
            return;
        }

        FlushRequested = false;
        ReportTime = now + DispatchIntervalSeconds;
        if (HasOwnStore)
        {
            DispatchInProgress = true;
            _offTheFrame.Queue();
        }
        else
        {
            DispatchReports();
        }
    }

    private void DispatchReports()
    {
        if (!WriteBatch())
        {
            DispatchInProgress = false;
        }
    }

    // The batch of the oldest events, handed to the upload; false when no event was left to send.
    private bool WriteBatch()
    {
        int running = _user?.GetValueInt(RunningReportKeyKey, 0) ?? 0;
        string batchId = string.Format(CultureInfo.InvariantCulture, "{0}-{1}", ReportPrefix, running);
        string current = GetAppVersion();
        _batch.Clear();
        _reportGuiDs.Clear();
        lock (_queueLock)
        {
            if (_reports.Count == 0)
            {
                return false;
            }

            string? oldVersion = OldVersion(current);
            ReportLines.WriteHeader(_batch, oldVersion is null ? DeviceInfoString : WithAppVersion(DeviceInfoString, oldVersion), batchId);
            _batch.Append('\n');
            int written = 0;
            for (int i = 0; i < _reports.Count && i < AnalyticsSendCountLimit; i++)
            {
                var queued = _reports[i];

                // Events of two builds never share a batch: the older build's go first, under its version, and
                // without "uuid"; those of this build wait for a later batch.
                if (oldVersion is not null && queued.Item.Version == current)
                {
                    continue;
                }

                if (written > 0)
                {
                    _batch.Append('\n');
                }

                ReportLines.WriteItem(_batch, queued.Item, batchId, oldVersion is null ? queued.Key : null);
                _reportGuiDs.Add(queued.Key);
                written++;
            }
        }

        if (_reportGuiDs.Count == 0)
        {
            return false;
        }

        // Counted per attempt, whatever its outcome: a batch sent again goes under a new id with the same "uuid"s.
        // Counted before the upload, whose answer may end the dispatch on another thread at once.
        _user?.SetValue(RunningReportKeyKey, running + 1, true);
        string[] sent = [.. _reportGuiDs];
        DispatchInProgress = true;
        if (Upload is { } upload)
        {
            upload.Send(_user?.DeviceID ?? string.Empty, _batch.ToString(), accepted => OnUploaded(sent, accepted));
        }
        else
        {
            OnUploaded(sent, accepted: false);
        }

        return true;
    }

    private void OnUploaded(string[] sent, bool accepted)
    {
        lock (_queueLock)
        {
            if (accepted)
            {
                var keys = new HashSet<string>(sent, StringComparer.Ordinal);
                _reports.RemoveAll(queued => keys.Contains(queued.Key));
            }

            // An answer taken off the frame saves from there too, so the frame after it copies no queue.
            if (HasOwnStore)
            {
                WriteOffTheFrame([.. _reports]);
            }
            else
            {
                _shouldSave = true;
            }
        }

        DispatchInProgress = false;
    }

    // The older version when the queue holds events of two builds or more; none when it holds one.
    private string? OldVersion(string current)
    {
        string? first = null;
        bool several = false;
        foreach (var queued in _reports)
        {
            string version = queued.Item.Version ?? string.Empty;
            first ??= version;
            if (version != first)
            {
                several = true;
                break;
            }
        }

        if (!several)
        {
            return null;
        }

        foreach (var queued in _reports)
        {
            if (queued.Item.Version != current)
            {
                return string.IsNullOrEmpty(queued.Item.Version) ? PrevVersion : queued.Item.Version;
            }
        }

        return PrevVersion;
    }

    private static string WithAppVersion(string deviceRecord, string version)
    {
        if (string.IsNullOrEmpty(version))
        {
            return deviceRecord;
        }

        try
        {
            var record = JObject.Parse(deviceRecord);
            record["app_version"] = version;
            return record.ToString(Newtonsoft.Json.Formatting.None);
        }
        catch (Newtonsoft.Json.JsonException exception)
        {
            Logger.LogError("GetDeviceInfo - ERROR Deserializing" + exception.Message, ReportLogTag.Analytics);
            return deviceRecord;
        }
    }

    // The dispatch of a logger with its own store, made once: queuing it takes the frame's execution context (the
    // application scope the upload reads its address from) and no allocation; the pool thread builds and sends.
    private sealed class OffTheFrameDispatch(HarrowLog log) : IThreadPoolWorkItem
    {
        private ExecutionContext? _context;

        public void Queue()
        {
            _context = ExecutionContext.Capture();
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        public void Execute()
        {
            var context = _context;
            _context = null;
            if (context is null)
            {
                Dispatch(log);
            }
            else
            {
                ExecutionContext.Run(context, static state => Dispatch((HarrowLog)state!), log);
            }
        }

        // A pool thread has nobody to pass a failure on to: the events stay queued for the next dispatch.
        private static void Dispatch(HarrowLog log)
        {
            try
            {
                log.DispatchReports();
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                log.DispatchInProgress = false;
                Logger.LogError("DispatchReports - ERROR sending. Reason: " + exception.Message, ReportLogTag.Analytics);
            }
        }
    }
}
