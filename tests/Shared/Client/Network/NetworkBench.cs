using System.Diagnostics;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Server;

namespace Tumblecrest.Tests.Shared.Client.Network;

/// <summary>
/// The real stand-in server on a free loopback port, and the client's network context over a frame loop whose clock
/// moves a fixed step per frame: the envelope's pauses pass in frames, only the exchanges take real time.
/// </summary>
internal sealed class NetworkBench : IAsyncDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly HttpClient _http;
    private readonly RestClient _rest;

    private NetworkBench(StandInServer server, string dataFolder, int repeatLimit)
    {
        Server = server;
        DataFolder = dataFolder;
        Clock = new FixedStepClock();
        Runtime = new GameRuntime(Clock);
        Wire = new RecordingHandler();
        _http = new HttpClient(Wire);
        _rest = new RestClient(_http);
        Prompt = new CountingPrompt();
        DefaultHandler = new DefaultNetworkErrorHandler(Prompt);
        Context = new NetworkContext(server.BaseAddress.ToString(), _rest, new RuntimeNetworkScheduler(Runtime), DefaultHandler)
        {
            AnalyticsManager = Analytics,
            ResponseStatusCodeHandlerService = StatusCodes,
            InputLockerService = new InputLockerServiceMock(),
            RepeatLimit = repeatLimit,
        };
        BaseNetworkRequest.Init(Context);
    }

    public StandInServer Server { get; }

    public string DataFolder { get; }

    public GameRuntime Runtime { get; }

    /// <summary>The frame loop's clock; a step of 0 stops game time while an exchange takes real time.</summary>
    public FixedStepClock Clock { get; }

    public RecordingHandler Wire { get; }

    public CountingPrompt Prompt { get; }

    public DefaultNetworkErrorHandler DefaultHandler { get; }

    public RecordingAnalytics Analytics { get; } = new();

    public RecordingStatusCodes StatusCodes { get; } = new();

    public NetworkContext Context { get; }

    /// <param name="testSocialTokens">The social tokens the stand-in takes (none refuses every social login).</param>
    /// <param name="options">The stand-in's options over its data folder, in place of the plain ones.</param>
    public static async Task<NetworkBench> StartAsync(int repeatLimit = 10, IReadOnlyDictionary<string, string>? testSocialTokens = null,
        Func<string, StandInServerOptions>? options = null)
    {
        string dataFolder = Path.Combine(Path.GetTempPath(), "tumblecrest-client-tests", Guid.NewGuid().ToString("N"));
        var server = await StandInServer.StartAsync(options?.Invoke(dataFolder)
            ?? new StandInServerOptions { DataFolder = dataFolder, TestSocialTokens = testSocialTokens });
        return new NetworkBench(server, dataFolder, repeatLimit);
    }

    /// <summary>Starts the work on the main thread and steps frames until it completes.</summary>
    public T Run<T>(Func<Task<T>> work)
    {
        Task<T>? task = null;
        Runtime.RunOnMainThread(() => task = work());
        StepUntil(() => task!.IsCompleted);
        return task!.GetAwaiter().GetResult();
    }

    public void StepUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Patience)
            {
                throw new TimeoutException("[NetworkBench] the condition did not hold within " + Patience.TotalSeconds + " s (" + Runtime.Time.FrameCount
                    + " frames); the client sent: " + string.Join(", ", Wire.Sent.TakeLast(12).Select(sent => sent.Method + " " + sent.Uri.AbsolutePath))
                    + "; the stand-in answered: " + string.Join(", ", Server.RequestLog.Snapshot().TakeLast(12).Select(entry => entry.Method + " " + entry.Path + " " + entry.Status)));
            }

            Runtime.Step();
            Thread.Yield();
        }
    }

    /// <summary>A registered device's token, from the stand-in itself.</summary>
    public async Task<string> RegisterDeviceAsync()
    {
        using var http = new HttpClient { BaseAddress = Server.BaseAddress };
        using var answer = await http.PostAsync("/api/v1/auth/devices", new StringContent("{\"deviceId\":\"bench\"}", System.Text.Encoding.UTF8, "application/json"));
        string text = await answer.Content.ReadAsStringAsync();
        return Newtonsoft.Json.Linq.JObject.Parse(text)["deviceToken"]!.ToString();
    }

    /// <summary>
    /// A new player's guest login on a registered device, straight to the stand-in: the answer, whose web token the
    /// network context now sends.
    /// </summary>
    public async Task<Newtonsoft.Json.Linq.JObject> LogInAsync()
    {
        string deviceToken = await RegisterDeviceAsync();
        using var http = new HttpClient { BaseAddress = Server.BaseAddress };
        using var login = new HttpRequestMessage(HttpMethod.Post, "/api/v1/auth/users/login") { Content = new StringContent("{\"appVersion\":\"1.0\"}", System.Text.Encoding.UTF8, "application/json") };
        login.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", deviceToken);
        using var answer = await http.SendAsync(login);
        var body = Newtonsoft.Json.Linq.JObject.Parse(await answer.Content.ReadAsStringAsync());
        Context.WebToken = (string)body["token"]!;
        return body;
    }

    public async ValueTask DisposeAsync()
    {
        _rest.Dispose();
        _http.Dispose();
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // The temp area is cleaned by the machine; a file still held is not the test's concern.
        }
    }
}
