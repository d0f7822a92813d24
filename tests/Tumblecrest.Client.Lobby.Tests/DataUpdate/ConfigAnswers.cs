using System.Collections.Concurrent;
using System.Net;
using System.Text;

namespace Tumblecrest.Client.Lobby.Tests.DataUpdate;

/// <summary>
/// Answers the configuration requests from a script, in order: a document, a status, or an answer the test
/// holds back until it releases it. Every request is noted as it arrives.
/// </summary>
internal sealed class ConfigAnswers : HttpMessageHandler
{
    private readonly ConcurrentQueue<Func<Task<HttpResponseMessage>>> _script = new();
    private readonly ConcurrentQueue<(string Path, string? Authorization)> _received = new();

    public IReadOnlyList<(string Path, string? Authorization)> Received => [.. _received];

    public void Answer(string document) => _script.Enqueue(() => Task.FromResult(Text(HttpStatusCode.OK, document)));

    public void Fail(HttpStatusCode status) => _script.Enqueue(() => Task.FromResult(Text(status, "{\"error\":\"scripted\"}")));

    /// <summary>An answer that leaves only when the returned source is given its document.</summary>
    public TaskCompletionSource<string> Hold()
    {
        var held = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        _script.Enqueue(async () => Text(HttpStatusCode.OK, await held.Task));
        return held;
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        _received.Enqueue((request.RequestUri!.AbsolutePath, request.Headers.Authorization?.ToString()));
        return _script.TryDequeue(out var next) ? next() : Task.FromResult(Text(HttpStatusCode.OK, "{}"));
    }

    private static HttpResponseMessage Text(HttpStatusCode status, string body) =>
        new(status) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
}
