using System.Text;
using BenchmarkDotNet.Attributes;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Server;

namespace Tumblecrest.Bench;

/// <summary>
/// A frame of the game while its report logger uploads, against the stand-in's analytics endpoint on loopback: the
/// frame that sends a batch of a hundred events from a full queue, and one that saves the full queue after an event.
/// The game's frame budget holds each under 4 ms. Each measured frame needs its own prepared queue, so every
/// invocation is one frame between a setup and a cleanup.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class ReportUploadFrameBenchmarks
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tumblecrest-upload-bench", Guid.NewGuid().ToString("N"));
    private readonly string _message = EventMessage();
    private StandInServer _server = null!;
    private HttpClient _http = null!;
    private RestClient _rest = null!;
    private GameRuntime _runtime = null!;
    private HarrowLog _log = null!;
    private Action _update = null!;

    [GlobalSetup]
    public void Setup()
    {
        _server = StandInServer.StartAsync(new StandInServerOptions { DataFolder = Path.Combine(_folder, "server") }).GetAwaiter().GetResult();
        _runtime = new GameRuntime(new FixedStepClock(0));
        _http = new HttpClient();
        _rest = new RestClient(_http);
        var context = new NetworkContext(_server.BaseAddress.ToString(), _rest, new RuntimeNetworkScheduler(_runtime), new DefaultNetworkErrorHandler())
        {
            AnalyticsURL = _server.Analytics.TrackAddress.ToString(),
        };
        BaseNetworkRequest.Init(context);
        HarrowLog.ShouldDispatchReports = true;
        var preferences = new InMemoryKeyValueStorage();
        _log = new HarrowLog(Path.Combine(_folder, "client"), preferences)
        {
            User = new UserData(preferences) { DeviceID = "bench" },
            Upload = new NetworkAnalyticsUpload(AnalyticsCredentials.Default),
        };
        _log.SetDeviceInfo(() => new Client.Core.Ui.Screen.HarrowDeviceInfo { version = "1.0.0", model = "Bench" });
        _update = () => _log.Update(_runtime.Time.UnscaledTime);
    }

    [IterationSetup(Target = nameof(FrameSendingABatch))]
    public void FillAndFlush()
    {
        Fill();
        _log.Flush();
    }

    /// <summary>The frame whose dispatch check sends a batch: it writes the batch and hands it to the upload.</summary>
    [Benchmark]
    public bool FrameSendingABatch()
    {
        Frame();
        return _log.DispatchInProgress;
    }

    [IterationCleanup(Target = nameof(FrameSendingABatch))]
    public void WaitForTheAnswer()
    {
        while (_log.DispatchInProgress)
        {
            Frame();
            Thread.Yield();
        }

        _log.WhenSaved().GetAwaiter().GetResult();
    }

    [IterationSetup(Target = nameof(FrameSavingTheQueue))]
    public void FillOnly() => Fill();

    /// <summary>A frame with one new event in a full queue: the queue is saved at the frame's end.</summary>
    [Benchmark]
    public int FrameSavingTheQueue()
    {
        _log.ReportAnalyticInternal("tap", _message);
        Frame();
        return _log.ReportCount;
    }

    [IterationCleanup(Target = nameof(FrameSavingTheQueue))]
    public void WaitForTheSave() => _log.WhenSaved().GetAwaiter().GetResult();

    [GlobalCleanup]
    public void Cleanup()
    {
        _rest.Dispose();
        _http.Dispose();
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // The temp area is cleaned by the machine.
        }
    }

    // One frame as the game runs it: the dispatch check inside the frame loop, the queue's save at its end.
    private void Frame()
    {
        _runtime.RunOnMainThread(_update);
        _runtime.Step();
        _log.SaveMarkedReports();
    }

    private void Fill()
    {
        while (_log.ReportCount < HarrowLog.AnalyticsKeepCountLimit - 1)
        {
            _log.ReportAnalyticInternal("level_start", _message);
        }

        _log.SaveMarkedReports();
        _log.WhenSaved().GetAwaiter().GetResult();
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
