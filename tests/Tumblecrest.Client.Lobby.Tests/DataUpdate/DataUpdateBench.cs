using System.Diagnostics;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Tests.DataUpdate;

/// <summary>
/// A data update system on a frame loop of its own, its requests answered by <see cref="ConfigAnswers"/>: each
/// request is tried once and a failure does nothing more, so a failed answer reaches the system at once.
/// </summary>
internal sealed class DataUpdateBench : IDisposable
{
    public const string UserId = "user-7";
    public const string WebToken = "web-7";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly HttpClient _http;
    private readonly RestClient _rest;

    public DataUpdateBench(HttpMessageHandler? handler = null, string serverUrl = "http://config.test/")
    {
        _http = new HttpClient(handler ?? Answers);
        _rest = new RestClient(_http);
        Runtime = new GameRuntime(new FixedStepClock());
        Context = new NetworkContext(serverUrl, _rest, new RuntimeNetworkScheduler(Runtime), new DoNothingErrorHandler())
        {
            RepeatLimit = 1,
            WebToken = WebToken,
        };
        BaseNetworkRequest.Init(Context);
        ConfigReceived.AddListener(() => Calls.Add("received"));
        System = new DataUpdateSystem(new EditorCancelationToken(), ProfileChanged, ConfigReceived, UpdateConfig, State, User);
    }

    public ConfigAnswers Answers { get; } = new();

    public GameRuntime Runtime { get; }

    public NetworkContext Context { get; }

    public ProfileChangedSignal ProfileChanged { get; } = new();

    public ConfigReceivedSignal ConfigReceived { get; } = new();

    public UpdateConfigSignal UpdateConfig { get; } = new();

    public StateFlags State { get; } = new();

    public UserDataProvider User { get; } = new(UserId);

    public DataUpdateSystem System { get; }

    /// <summary>What reached the handlers, in order ("store:{...}"), and each "received" of the signal.</summary>
    public List<string> Calls { get; } = [];

    public SectionHandler<T> Register<T>(string section, bool dontRemoveOnRestart = true)
    {
        var handler = new SectionHandler<T>(section, Calls);
        System.Register(section, handler, dontRemoveOnRestart);
        return handler;
    }

    public KeepingSectionHandler<T> RegisterKeeping<T>(string section, bool dontRemoveOnRestart = true)
    {
        var handler = new KeepingSectionHandler<T>(section, Calls);
        System.Register(section, handler, dontRemoveOnRestart);
        return handler;
    }

    /// <summary>Starts the work on the main thread and steps frames until it has ended.</summary>
    public Task Start(Func<Task> work)
    {
        Task? task = null;
        Runtime.RunOnMainThread(() => task = work());
        StepUntil(() => task is not null);
        return task!;
    }

    public void OnMainThread(Action action)
    {
        bool done = false;
        Runtime.RunOnMainThread(() =>
        {
            action();
            done = true;
        });
        StepUntil(() => done);
    }

    public void Run(Func<Task> work)
    {
        var task = Start(work);
        StepUntil(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    public void StepUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Patience)
            {
                throw new TimeoutException("[DataUpdateBench] the condition did not hold within " + Patience.TotalSeconds + " s");
            }

            Runtime.Step();
            Thread.Yield();
        }
    }

    /// <summary>Steps a few frames, for a test that shows something does not happen.</summary>
    public void StepFrames(int frames = 20)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Step();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        System.Dispose();
        _rest.Dispose();
        _http.Dispose();
    }
}
