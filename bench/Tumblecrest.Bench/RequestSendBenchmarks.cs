using System.Net;
using BenchmarkDotNet.Attributes;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Bench;

/// <summary>
/// One request of the game sent as its flows send one, with a player's token and a JSON body, through a handler that
/// answers at once: what the envelope and the client make of a request on the calling thread, without a socket.
/// </summary>
[MemoryDiagnoser]
public class RequestSendBenchmarks
{
    private static readonly byte[] Answer = "{\"ok\":true}"u8.ToArray();
    private RestClient _rest = null!;

    [GlobalSetup]
    public void Setup()
    {
        _rest = new RestClient(new InstantAnswer());
        var context = new NetworkContext("http://127.0.0.1:5080", _rest, new RuntimeNetworkScheduler(new GameRuntime(new FixedStepClock(0))), new DefaultNetworkErrorHandler());
        context.SetWebToken("eyJhbGciOiJIUzI1NiJ9.eyJzdWIiOiJwbGF5ZXItMTIzNDUiLCJleHAiOjE4OTM0NTYwMDB9.c2lnbmF0dXJlLW9mLXRoZS10b2tlbg");
        BaseNetworkRequest.Init(context);
    }

    [Benchmark]
    public string SendingAPost() => new PostOfAState().SendJsonAsync().GetAwaiter().GetResult();

    [GlobalCleanup]
    public void Cleanup() => _rest.Dispose();

    private sealed class PostOfAState() : BaseNetworkRequest(NetworkRequestType.POST, true)
    {
        public override string URL => "/api/v1/player/state";

        public override object? CreateBody() => new Dictionary<string, object> { ["level"] = 12, ["coins"] = 340, ["device"] = "bench" };
    }

    private sealed class InstantAnswer : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(Answer), RequestMessage = request });
    }
}
