using System.Collections.Concurrent;

namespace Tumblecrest.Tests.Shared.Client.Network;

/// <summary>Notes every request the client sends, before it leaves, with the values the server's log hides.</summary>
internal sealed class RecordingHandler : DelegatingHandler
{
    private readonly ConcurrentQueue<SentRequest> _sent = new();

    public RecordingHandler()
        : base(new SocketsHttpHandler())
    {
    }

    public IReadOnlyList<SentRequest> Sent => [.. _sent];

    public IReadOnlyList<SentRequest> To(string path) =>
        [.. _sent.Where(request => string.Equals(request.Uri.AbsolutePath, path, StringComparison.Ordinal))];

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        int retries = 0;
        foreach (var (name, values) in request.Headers)
        {
            headers[name] = string.Join(",", values);
            if (string.Equals(name, "x-retry", StringComparison.OrdinalIgnoreCase))
            {
                retries += values.Count();
            }
        }

        _sent.Enqueue(new SentRequest(request.Method.Method, request.RequestUri!, headers) { HeaderCount = retries });
        return base.SendAsync(request, cancellationToken);
    }
}
