/*
 * Checks the log that queues analytics events, saves and uploads them, and turns error records
 * into reports. Events go in through ReportAnalyticInternal, SaveMarkedReports writes the queue
 * out, and Flush followed by Update hands a batch to the upload. Given a folder, the log saves and
 * sends on a worker, so tests wait on WhenSaved or DispatchInProgress before looking; without one
 * it uses the given preferences. A restart is a new log over the same folder or preferences. The
 * error tests start a headless host, because reports are raised on the main thread.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Lifecycle;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Data;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Analytics;

public sealed class HarrowLogTests : IDisposable
{
    /// <summary>
    /// An upper limit for waits on other threads, so that a lost save or answer fails the test
    /// instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Queued_events_are_kept_in_its_own_file_under_the_reports_key_and_read_back_in_order_after_a_restart()
    {
        var log = new HarrowLog(_folder.Path, new InMemoryKeyValueStorage());
        log.ReportAnalyticInternal("level_start", "{\"level\":\"3\"}", "1767268800.5");
        log.ReportAnalyticInternal("level_end", "{\"won\":\"true\"}");
        log.SaveMarkedReports();
        await log.WhenSaved().WaitAsync(Patience);

        // A separate store opened on the file shows what reached the disk. The restarted log below
        // also gets empty preferences, so its events can come from the folder alone.
        var stored = new KeyValueStore(Path.Combine(_folder.Path, HarrowLog.ReportsFileName));
        Assert.Contains("level_start", stored.GetString(HarrowLog.ReportsKey, string.Empty), StringComparison.Ordinal);

        var restarted = new HarrowLog(_folder.Path, new InMemoryKeyValueStorage());
        Assert.Equal(["level_start", "level_end"], restarted.Reports().Select(report => report.EventName));
        var first = restarted.Reports()[0];
        Assert.Equal("{\"event\":\"level_start\",\"msg\":{\"level\":\"3\"},\"time\":\"1767268800.5\"}", first.ToString());
        Assert.Equal(HarrowLog.GetAppVersion(), first.Version);
    }

    [Fact]
    public async Task A_reported_event_is_written_out_by_the_save_on_its_worker_not_by_the_frame_that_reported_it()
    {
        var log = new HarrowLog(_folder.Path, new InMemoryKeyValueStorage());
        // The message has 40,011 characters, which is over 80,000 bytes in memory. The limit below
        // is 40,011 bytes, so even one copy of the message made while reporting would break it.
        string message = "{\"text\":\"" + new string('x', 40_000) + "\"}";
        // A first small event runs the code once, so that one-time costs do not count in the
        // measurement.
        log.ReportAnalyticInternal("warm", "{}");

        // A single run, because every run queues another "big" event and the list read back must
        // hold just one.
        long allocated = Allocations.Quietest(() => log.ReportAnalyticInternal("big", message), runs: 1);
        log.SaveMarkedReports();
        await log.WhenSaved().WaitAsync(Patience);

        // The event's own record and key are small; its stored form, the message escaped in JSON, is twice its size.
        Assert.InRange(allocated, 0, message.Length);
        string stored = new KeyValueStore(Path.Combine(_folder.Path, HarrowLog.ReportsFileName)).GetString(HarrowLog.ReportsKey, string.Empty);
        Assert.Equal(["warm", "big"], new HarrowLog(_folder.Path, new InMemoryKeyValueStorage()).Reports().Select(report => report.EventName));
        Assert.Contains(new string('x', 40_000), stored, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_logger_with_its_own_file_builds_and_sends_its_batch_off_the_frame_which_allocates_nothing_to_dispatch()
    {
        using var scope = new AppScope(nameof(HarrowLogTests)).Enter();
        HarrowLog.ShouldDispatchReports = true;
        var upload = new AnsweringUpload();
        var log = new HarrowLog(_folder.Path, new InMemoryKeyValueStorage()) { User = new UserData(new InMemoryKeyValueStorage()), Upload = upload };
        int mainThread = Environment.CurrentManagedThreadId;
        long least = long.MaxValue;

        // The first batch is the warm-up: its code runs for the first time.
        for (int batch = 0; batch < 4; batch++)
        {
            log.ReportAnalyticInternal("level_start", "{\"n\":\"" + batch + "\"}");
            log.ReportAnalyticInternal("level_end", "{}");
            log.Flush();
            // This counter covers the calling thread alone, so what the worker allocates for the
            // batch is left out. The window holds nothing but Update.
            long before = GC.GetAllocatedBytesForCurrentThread();
            log.Update(0);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Batch 0 is left out as the warm-up, and the smallest of the three later values is
            // kept, so a stray allocation in one frame does not decide the result.
            least = batch == 0 ? least : Math.Min(least, allocated);
            // The upload's list is filled on the worker, so it is read after the dispatch has
            // ended.
            Assert.True(SpinWait.SpinUntil(() => !log.DispatchInProgress, Patience), "batch " + batch + " was never answered");

            string sent = upload.Batches[^1].Data;
            // Two events were queued, and the batch must split into exactly three pieces at its
            // line breaks.
            Assert.Equal(3, sent.Split('\n').Length);
            Assert.Contains("\"n\":\"" + batch + "\"", sent, StringComparison.Ordinal);
            Assert.NotEqual(mainThread, upload.Batches[^1].Thread);
            Assert.Equal(0, log.ReportCount);
        }

        // The answer's save went out from the worker too: no frame saved since the events were queued.
        await log.WhenSaved().WaitAsync(Patience);
        Assert.Empty(new HarrowLog(_folder.Path, new InMemoryKeyValueStorage()).Reports());
        Assert.Equal(0, least);
    }

    // The queue is stored from each event's text as first written; events read back from an earlier run, under keys
    // of any text, are written again as they were read, with the new events after them.
    [Fact]
    public void Events_read_back_under_keys_of_any_text_are_stored_again_with_the_new_ones_after_them()
    {
        var preferences = new InMemoryKeyValueStorage();
        // MessageJSON is JSON text inside a JSON string, hence the doubled escaping. The name is
        // put in with Replace because string.Format would stumble over the other braces.
        string item = "{\"MessageJSON\":\"{\\\"n\\\":\\\"1\\\"}\",\"EventName\":\"{0}\",\"TimeString\":\"t\",\"Version\":\"v\"}";
        preferences.SetValue(HarrowLog.ReportsKey, "{\"quote \\\" and \\\\ slash\":" + item.Replace("{0}", "first", StringComparison.Ordinal)
            + ",\"lettres é \\u2028\":" + item.Replace("{0}", "second", StringComparison.Ordinal) + "}", false);
        var log = new HarrowLog(null, preferences);

        log.ReportAnalyticInternal("third", "{\"n\":\"3\"}");
        // There is no folder here, and the next line reads the preferences without waiting, so the
        // save must be complete when this call returns.
        log.SaveMarkedReports();
        var reread = new HarrowLog(null, preferences);

        Assert.Equal(["first", "second", "third"], reread.Reports().Select(report => report.EventName));
        Assert.Equal("{\"n\":\"1\"}", reread.Reports()[1].MessageJSON);
        var keys = ((Newtonsoft.Json.Linq.JObject)Json.Parse(preferences.GetString(HarrowLog.ReportsKey, string.Empty))!).Properties().Select(p => p.Name).ToList();
        // The keys are compared after parsing, so a quote, backslash or line separator that was
        // escaped wrongly on the way out would show here. The new event's own key is not checked.
        Assert.Equal(["quote \" and \\ slash", "lettres é \u2028"], keys.Take(2));
    }

    [Fact]
    public void Without_a_data_folder_the_queue_lives_in_the_given_preferences()
    {
        var preferences = new InMemoryKeyValueStorage();
        var log = new HarrowLog(null, preferences);

        log.ReportAnalyticInternal("app_open", "{}");
        log.SaveMarkedReports();

        Assert.Same(preferences, log.PrefsWrapper);
        Assert.Contains("app_open", preferences.GetString(HarrowLog.ReportsKey, string.Empty), StringComparison.Ordinal);
    }

    [Fact]
    public void Error_records_from_another_thread_are_reported_on_the_main_thread_at_the_next_frame()
    {
        using var host = new HeadlessHost();
        host.Start();
        // The executer is fetched on the test's thread before the worker starts, and the next line
        // confirms that it takes this thread as the main one.
        var executer = TaskExecuter.Instance!;
        Assert.True(executer.IsMainThread);
        int mainThread = Environment.CurrentManagedThreadId;
        var log = new HarrowLog(null, new InMemoryKeyValueStorage());
        var reports = new List<(ErrorReport Report, int Thread)>();
        log.ErrorReportReady += report => reports.Add((report, Environment.CurrentManagedThreadId));

        var worker = new Thread(() =>
        {
            log.ReportError(ReportLogTag.Networking, "[Test] lost the server", "at Caller()", LogType.Error, "a.cs", "Send");
            log.ReportError(ReportLogTag.Networking, "[Test] only a warning", string.Empty, LogType.Warning, "a.cs", "Send");
        });
        worker.Start();
        Assert.True(worker.Join(Patience));
        // The worker has finished, yet nothing has been raised: its records wait for a frame.
        Assert.Empty(reports);

        host.RunFrames(2);

        // Two records were sent and one arrives, so the warning was dropped and the error was
        // raised once.
        var (report, thread) = Assert.Single(reports);
        Assert.Equal(mainThread, thread);
        Assert.Equal("Networking", report.TagName);
        Assert.Equal(LogType.Error, report.Type);
        // Message and stack trace are joined without a separator, which is why "server" runs into
        // "at".
        Assert.Contains("[Test] lost the serverat Caller()", report.Json, StringComparison.Ordinal);
    }

    [Fact]
    public void An_error_record_on_the_main_thread_is_reported_at_once()
    {
        using var host = new HeadlessHost();
        host.Start();
        _ = TaskExecuter.Instance;
        var log = new HarrowLog(null, new InMemoryKeyValueStorage());
        var reports = new List<ErrorReport>();
        log.ErrorReportReady += reports.Add;

        log.ReportError(ReportLogTag.Global, "[Test] broke", string.Empty, LogType.Exception, "a.cs", "Run");

        // No frame has run since the call, so the report must have been raised inside it. Without
        // an identity its metadata reads "no metadata".
        Assert.Equal("no metadata", Assert.Single(reports).Metadata);
    }

    [Fact]
    public void Errors_reach_the_reports_before_the_profile_sets_the_threshold_exceptions_after_it_warnings_never_and_none_while_muted()
    {
        using var host = new HeadlessHost();
        host.Start();
        _ = TaskExecuter.Instance;
        var clock = new MovableClock(new DateTimeOffset(2026, 12, 29, 5, 0, 0, TimeSpan.Zero));
        var mute = new Lobby.Analytics.Network.ErrorReportMute(clock);
        var log = new HarrowLog(null, new InMemoryKeyValueStorage()) { Mute = mute, Identity = () => new LogObject { UserId = "user-4", ProfileName = "blue" } };
        var reports = new List<ErrorReport>();
        log.ErrorReportReady += reports.Add;
        void Report(LogType type) => log.ReportError(ReportLogTag.Analytics, "[Test] " + type, "at A.B ()", type, "a.cs", "Run");

        // Of the six records three get through: the error before SetLogLevel, the exception after
        // it, and the last exception. The warning, the error after SetLogLevel and the exception
        // sent 59 minutes into the mute are dropped.
        Report(LogType.Warning);
        Report(LogType.Error);
        log.SetLogLevel();
        Report(LogType.Error);
        Report(LogType.Exception);
        mute.MuteAfterRefusal();
        clock.Now += TimeSpan.FromMinutes(59);
        Report(LogType.Exception);
        // This brings the clock to exactly 60 minutes after the mute began, and at that moment
        // reports pass again.
        clock.Now += TimeSpan.FromMinutes(1);
        Report(LogType.Exception);

        Assert.Equal([LogType.Error, LogType.Exception, LogType.Exception], reports.Select(report => report.Type));
        var record = Newtonsoft.Json.Linq.JObject.Parse(reports[0].Json);
        Assert.Equal(("user-4", "blue", "[Test] Errorat A.B ()", "Analytics"), ((string?)record["UserId"], (string?)record["ProfileName"], (string?)record["Msg"], reports[0].TagName));
    }

    // Takes every batch on the thread it is handed over on and accepts it there.
    private sealed class AnsweringUpload : IAnalyticsUpload
    {
        public List<(string Data, int Thread)> Batches { get; } = [];

        public void Send(string deviceId, string data, Action<bool> done)
        {
            // The batch is recorded before done is called, since the test may read the list as
            // soon as the dispatch counts as answered.
            Batches.Add((data, Environment.CurrentManagedThreadId));
            done(true);
        }
    }

    /// <summary>
    /// Time stands still until a test moves Now, so the mute's length is checked without waiting.
    /// </summary>
    private sealed class MovableClock(DateTimeOffset start) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = start;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
