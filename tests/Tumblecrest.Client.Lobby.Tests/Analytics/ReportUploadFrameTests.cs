using System.Diagnostics;
using System.Text;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Network;
using Xunit.Abstractions;

namespace Tumblecrest.Client.Lobby.Tests.Analytics;

/// <summary>The frames of a game whose report logger uploads a full queue to the stand-in's analytics endpoint on loopback.</summary>
public sealed class ReportUploadFrameTests(ITestOutputHelper output) : IDisposable
{
    // Its own application scope: the dispatch switch and the network context it sets stay its own while others run beside it.
    private readonly IDisposable _scope = new AppScope("ReportUploadFrameTests").Enter();

    public void Dispose() => _scope.Dispose();

    [Fact]
    public async Task No_frame_works_over_four_milliseconds_while_a_batch_of_reports_uploads()
    {
        HarrowLog.ShouldDispatchReports = true;
        using var folder = new TempFolder();
        await using var bench = await NetworkBench.StartAsync();
        bench.Context.AnalyticsURL = bench.Server.Analytics.TrackAddress.ToString();
        var preferences = new InMemoryKeyValueStorage();
        var user = new UserData(preferences) { DeviceID = "device-7" };
        var log = new HarrowLog(folder.Path, preferences) { User = user, Upload = new NetworkAnalyticsUpload(AnalyticsCredentials.Default) };
        log.SetDeviceInfo(() => new Core.Ui.Screen.HarrowDeviceInfo { version = "1.2.3", model = "Desktop" });
        string message = EventMessage();

        // Game time stands while the exchanges take real time: only the flushes below dispatch, never the interval.
        bench.Clock.StepSeconds = 0;
        var patience = Stopwatch.StartNew();
        int frame = 0;
        var cpu = new List<double>();
        void Update() => log.Update(bench.Runtime.Time.UnscaledTime);

        // One frame as the game runs it: now and then an event of its own, the frame loop with the logger's dispatch
        // check in it (where an answer resumes too), the logger's save at the frame's end. Its work is the main
        // thread's CPU time, which a loaded machine does not stretch, less the collector's pauses in it: the test
        // shares its process with every other test class of the project, whose garbage a collection this thread
        // happens to run would otherwise count as the frame's work.
        double Frame()
        {
            Assert.True(patience.Elapsed < TimeSpan.FromSeconds(60), "the upload did not end: " + bench.Server.Analytics.Batches.Count
                + " batches arrived, a dispatch in progress " + log.DispatchInProgress + ", " + log.ReportCount + " events queued");
            double started = ThreadCpuClock.Milliseconds();
            var paused = GC.GetTotalPauseDuration();
            if (frame++ % 10 == 0 && log.ReportCount < HarrowLog.AnalyticsKeepCountLimit)
            {
                log.ReportAnalyticInternal("tap", message);
            }

            bench.Runtime.RunOnMainThread(Update);
            bench.Runtime.Step();
            log.SaveMarkedReports();
            double work = Math.Max(0, ThreadCpuClock.Milliseconds() - started - (GC.GetTotalPauseDuration() - paused).TotalMilliseconds);
            Thread.Yield();
            return work;
        }

        void UploadAndThen(int batches, int framesAfter, List<double>? works)
        {
            log.Flush();
            while (framesAfter > 0)
            {
                double work = Frame();
                works?.Add(work);
                if (bench.Server.Analytics.Batches.Count == batches && !log.DispatchInProgress)
                {
                    framesAfter--;
                }
            }
        }

        // A first small batch compiles the upload's code, as the game's first batch does long before its queue is full.
        log.ReportAnalyticInternal("level_start", message);
        UploadAndThen(batches: 1, framesAfter: 1, works: null);
        while (log.ReportCount < HarrowLog.AnalyticsKeepCountLimit - 50)
        {
            log.ReportAnalyticInternal("level_start", message);
        }

        log.SaveMarkedReports();
        await log.WhenSaved().WaitAsync(TimeSpan.FromSeconds(30));
        int queued = log.ReportCount;
        UploadAndThen(batches: 2, framesAfter: 30, works: cpu);

        output.WriteLine(cpu.Count + " frames, the worst's work " + cpu.Max() + " ms: "
            + string.Join(" ", cpu.Where(static work => work > 0.05).Select(static work => work.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture))));
        Assert.Equal(HarrowLog.AnalyticsSendCountLimit + 1, bench.Server.Analytics.Batches[1].Lines.Count);
        Assert.True(log.ReportCount <= queued - HarrowLog.AnalyticsSendCountLimit + (cpu.Count / 10) + 1, "the batch stayed queued: " + log.ReportCount);
        int worst = cpu.IndexOf(cpu.Max());
        Assert.True(cpu[worst] <= 4, "frame " + worst + " of " + cpu.Count + " worked " + cpu[worst] + " ms");
    }

    // An event as the game queues it: its own few keys and some fifty default properties.
    private static string EventMessage()
    {
        var text = new StringBuilder("{\"level_index\":\"12\",\"source\":\"lobby\"");
        for (int i = 0; i < 50; i++)
        {
            text.Append(",\"default_property_").Append(i).Append("\":\"value of the property ").Append(i).Append('"');
        }

        return text.Append('}').ToString();
    }
}
