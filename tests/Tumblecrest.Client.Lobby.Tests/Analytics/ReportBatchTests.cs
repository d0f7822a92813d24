/*
 * Drives HarrowLog by hand through explicit times given to Update and checks the batches it sends.
 * A dispatch begins inside Update, once the interval has passed or a Flush was asked for, and ends
 * when the upload reports its answer. Two tests go through LoggerFor to a loopback server and step
 * the bench until that answer is in; the other two use HeldUpload, which keeps each payload and
 * answers only on request. All of them depend on the static dispatch switch, which the constructor
 * turns on and Dispose puts back.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Server.Analytics;
using Tumblecrest.Tests.Shared.Client.Network;

namespace Tumblecrest.Client.Lobby.Tests.Analytics;

/// <summary>The report logger's batches, uploaded to the stand-in's analytics endpoint on loopback.</summary>
public sealed class ReportBatchTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the value from before the
    /// test turned the switch on.
    /// </summary>
    private readonly bool _dispatchBefore = HarrowLog.ShouldDispatchReports;

    public ReportBatchTests() => HarrowLog.ShouldDispatchReports = true;

    public void Dispose() => HarrowLog.ShouldDispatchReports = _dispatchBefore;

    [Fact]
    public async Task Hundred_and_fifty_events_go_as_a_batch_of_a_hundred_then_one_of_fifty_each_headed_by_the_device_line()
    {
        // A language that writes numbers with a decimal comma: the queued times still go out with a point.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            await using var bench = await NetworkBench.StartAsync();
            var (log, user) = LoggerFor(bench);
            // Quotes and a backslash in the name check the escaping of the JSON line, and the
            // explicit time must come back unchanged. This is event 0 and the loop adds 1 to 149,
            // so the second batch has to begin at n = 100.
            log.ReportAnalyticInternal("say \"hi\" \\ now", "{\"n\":\"0\"}", "1767268800.25");
            for (int i = 1; i < 150; i++)
            {
                log.ReportAnalyticInternal("level_start", "{\"n\":\"" + i + "\"}");
            }

            // Exactly one interval is not enough to start a dispatch; the next call, a second
            // later, is past it.
            log.Update(HarrowLog.DispatchIntervalSeconds);
            Assert.False(log.DispatchInProgress);
            log.Update(HarrowLog.DispatchIntervalSeconds + 1);
            bench.StepUntil(() => !log.DispatchInProgress);
            // Fifty events still wait, but the interval now counts from the dispatch at interval +
            // 1. Only one second has passed here, while the call at twice the interval + 2 comes
            // interval + 1 seconds after it.
            log.Update(HarrowLog.DispatchIntervalSeconds + 2);
            Assert.False(log.DispatchInProgress);
            log.Update((2 * HarrowLog.DispatchIntervalSeconds) + 2);
            bench.StepUntil(() => !log.DispatchInProgress);

            var batches = bench.Server.Analytics.Batches;
            // Each batch has one device line ahead of its events: 100 + 1 and 50 + 1.
            Assert.Equal([101, 51], batches.Select(batch => batch.Lines.Count));
            Assert.All(batches, batch => Assert.Equal("device-7", batch.DeviceId));
            for (int b = 0; b < 2; b++)
            {
                var lines = batches[b].Lines.Select(JObject.Parse).ToList();
                // The storage starts empty, so the running number in the id is 0 for the first
                // batch and 1 for the second.
                string id = log.ReportPrefix + "-" + b;
                Assert.Equal(("device_info", id, "device-7"), ((string?)lines[0]["event"], (string?)lines[0]["i"], (string?)lines[0]["msg"]!["device_id"]));
                Assert.All(lines.Skip(1), line =>
                {
                    // This compares sequences, so the order of the properties is checked as well
                    // as their names.
                    Assert.Equal(["event", "msg", "time", "i", "uuid"], line.Properties().Select(property => property.Name));
                    Assert.Equal(id, (string?)line["i"]);
                    // A time written under the German culture, such as 1767268800,25, would fail
                    // this pattern.
                    Assert.Matches(@"^[0-9]+(\.[0-9]+)?$", (string?)line["time"]);
                });
            }

            var first = JObject.Parse(batches[0].Lines[1]);
            Assert.Equal(("say \"hi\" \\ now", "0", "1767268800.25"), ((string?)first["event"], (string?)first["msg"]!["n"], (string?)first["time"]));
            Assert.Equal("100", (string?)JObject.Parse(batches[1].Lines[1])["msg"]!["n"]);
            Assert.Equal(150, batches.SelectMany(batch => batch.Lines.Skip(1)).Select(line => (string?)JObject.Parse(line)["uuid"]).Distinct().Count());
            Assert.Equal(0, log.ReportCount);
            Assert.Equal(2, user.GetValueInt(HarrowLog.RunningReportKeyKey, 0));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData(AnalyticsAnswer.OtherCode)]
    [InlineData(AnalyticsAnswer.ServerError)]
    [InlineData(AnalyticsAnswer.Nothing)]
    public async Task A_batch_the_endpoint_does_not_accept_stays_queued_and_goes_again_under_the_next_id_with_the_same_uuids(AnalyticsAnswer refusal)
    {
        await using var bench = await NetworkBench.StartAsync();
        var (log, user) = LoggerFor(bench);
        log.ReportAnalyticInternal("level_end", "{}");
        log.ReportAnalyticInternal("level_start", "{}");
        bench.Server.Analytics.Answer = refusal;

        // Flush only leaves a request; the Update after it starts the dispatch, even though the
        // time given stays at 0.
        log.Flush();
        log.Update(0);
        bench.StepUntil(() => !log.DispatchInProgress);
        // A refusal keeps both events but still uses up the id: the running key is already 1, so
        // the retry goes out as number 1.
        Assert.Equal((2, 1), (log.ReportCount, user.GetValueInt(HarrowLog.RunningReportKeyKey, 0)));
        bench.Server.Analytics.Answer = AnalyticsAnswer.Ok;
        log.Flush();
        log.Update(0);
        bench.StepUntil(() => !log.DispatchInProgress);

        Assert.Equal((0, 2), (log.ReportCount, user.GetValueInt(HarrowLog.RunningReportKeyKey, 0)));
        var accepted = bench.Server.Analytics.Batches[^1].Lines.Select(JObject.Parse).ToList();
        Assert.Equal(log.ReportPrefix + "-1", (string?)accepted[0]["i"]);
        // The refused lines are compared only for OtherCode, where the server's first recorded
        // batch is the refused one. The other two answers are covered by the queue and id checks
        // above.
        if (refusal == AnalyticsAnswer.OtherCode)
        {
            var refused = bench.Server.Analytics.Batches[0].Lines.Select(JObject.Parse).ToList();
            Assert.Equal(log.ReportPrefix + "-0", (string?)refused[0]["i"]);
            Assert.Equal(refused.Skip(1).Select(line => (string?)line["uuid"]), accepted.Skip(1).Select(line => (string?)line["uuid"]));
        }
    }

    [Fact]
    public void Events_of_an_older_build_go_first_alone_under_its_version_without_uuid_and_the_new_ones_wait()
    {
        var preferences = new InMemoryKeyValueStorage();
        string Item(string name, string version) =>
            "{\"MessageJSON\":\"{}\",\"EventName\":\"" + name + "\",\"TimeString\":\"1\",\"Version\":\"" + version + "\"}";
        // The queue is stored as an object whose keys identify the events: key b comes back below
        // as the uuid of new_one. It is put in place before the logger that takes it up is made,
        // with the current version's event between the two old ones.
        preferences.SetValue(HarrowLog.ReportsKey, "{\"a\":" + Item("old_one", "0.9.1") + ",\"b\":" + Item("new_one", HarrowLog.GetAppVersion())
            + ",\"c\":" + Item("old_two", "0.9.1") + "}", false);
        var upload = new HeldUpload();
        var log = new HarrowLog(null, preferences) { User = new UserData(preferences), Upload = upload };
        log.SetDeviceInfo(() => new Core.Ui.Screen.HarrowDeviceInfo { version = HarrowLog.GetAppVersion(), model = "Desktop" });

        log.Flush();
        log.Update(0);
        // Accepting the batch removes the old events and ends the dispatch, so the second Flush
        // can start another.
        upload.Answer(accepted: true);

        var lines = upload.Sent[0].Split('\n').Select(JObject.Parse).ToList();
        // The device info supplies the current version, so 0.9.1 can only come from the queued
        // events, while the model is still the device's.
        Assert.Equal(("0.9.1", "Desktop"), ((string?)lines[0]["msg"]!["app_version"], (string?)lines[0]["msg"]!["model"]));
        // The batch is picked by version and not by position: old_two goes along although new_one
        // was queued before it.
        Assert.Equal(["old_one", "old_two"], lines.Skip(1).Select(line => (string?)line["event"]));
        Assert.All(lines.Skip(1), line => Assert.Null(line["uuid"]));
        Assert.Equal(["new_one"], log.Reports().Select(report => report.EventName));

        log.Flush();
        log.Update(0);
        var next = upload.Sent[1].Split('\n').Select(JObject.Parse).ToList();
        Assert.Equal(HarrowLog.GetAppVersion(), (string?)next[0]["msg"]!["app_version"]);
        Assert.Equal("b", (string?)next[1]["uuid"]);
    }

    [Fact]
    public void The_queue_keeps_a_thousand_events_and_a_flush_asked_for_while_it_is_empty_waits_for_the_first()
    {
        var preferences = new InMemoryKeyValueStorage();
        var upload = new HeldUpload();
        var log = new HarrowLog(null, preferences) { User = new UserData(preferences), Upload = upload };

        log.Flush();
        log.Update(0);
        Assert.Empty(upload.Sent);
        // The bound is inclusive, so this queues one event more than the limit and the count must
        // stop at the limit.
        for (int i = 0; i <= HarrowLog.AnalyticsKeepCountLimit; i++)
        {
            log.ReportAnalyticInternal("tap", "{}");
        }

        Assert.Equal(HarrowLog.AnalyticsKeepCountLimit, log.ReportCount);
        // No new Flush and no time passed, so this send comes from the request made while the
        // queue was empty.
        log.Update(0);
        Assert.Single(upload.Sent);
        log.ReportAnalyticInternal("tap", "{}");
        Assert.Equal(HarrowLog.AnalyticsKeepCountLimit, log.ReportCount);
        // The first send has no answer yet, so even a requested flush must not start a second one.
        log.Flush();
        log.Update(1);
        Assert.Single(upload.Sent);
    }

    private static (HarrowLog Log, UserData User) LoggerFor(NetworkBench bench)
    {
        // The upload is built from credentials alone; the bench's context is what directs it to
        // the loopback server.
        bench.Context.AnalyticsURL = bench.Server.Analytics.TrackAddress.ToString();
        // User and logger share one storage, which lets the tests read the logger's running key
        // through the user.
        var preferences = new InMemoryKeyValueStorage();
        var user = new UserData(preferences) { DeviceID = "device-7" };
        var log = new HarrowLog(null, preferences) { User = user, Upload = new NetworkAnalyticsUpload(AnalyticsCredentials.Default) };
        log.SetDeviceInfo(() => new Core.Ui.Screen.HarrowDeviceInfo { version = "1.2.3", model = "Desktop" });
        return (log, user);
    }

    private sealed class HeldUpload : IAnalyticsUpload
    {
        private Action<bool>? _pending;

        public List<string> Sent { get; } = [];

        /// <summary>
        /// Returns without calling done, so the logger's dispatch stays in progress until Answer is
        /// called.
        /// </summary>
        public void Send(string deviceId, string data, Action<bool> done)
        {
            Sent.Add(data);
            _pending = done;
        }

        /// <summary>
        /// Answers the latest send; before any send there is no callback and the call does nothing.
        /// </summary>
        public void Answer(bool accepted) => _pending?.Invoke(accepted);
    }
}
