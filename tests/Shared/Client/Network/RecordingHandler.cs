using System.Collections.Concurrent;

namespace Tumblecrest.Tests.Shared.Client.Network;

/// <summary>
/// Notes every request the client sends, before it leaves, with the values the server's log hides; and holds the
/// answer to a request on its way back when asked to, so that a later request's answer can come first. A test may also
/// answer the next requests to a path itself, with a body of its own, as a server other than the stand-in could.
/// </summary>
internal sealed class RecordingHandler : DelegatingHandler
{
    private readonly ConcurrentQueue<SentRequest> _sent = new();
    private readonly ConcurrentDictionary<string, AnswerHold> _holds = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, ConcurrentQueue<string>> _answers = new(StringComparer.Ordinal);

    public RecordingHandler()
        : base(new SocketsHttpHandler())
    {
    }

    public IReadOnlyList<SentRequest> Sent => [.. _sent];

    public IReadOnlyList<SentRequest> To(string path) =>
        [.. _sent.Where(request => string.Equals(request.Uri.AbsolutePath, path, StringComparison.Ordinal))];

    /// <summary>Holds the answer to the next request to the path, once the server has given it, until the hold is released.</summary>
    public AnswerHold HoldNextAnswer(string path)
    {
        var hold = new AnswerHold();
        if (!_holds.TryAdd(path, hold))
        {
            throw new InvalidOperationException("[RecordingHandler] the next answer to " + path + " is held already");
        }

        return hold;
    }

    /// <summary>Answers the next <paramref name="calls"/> requests to the path with 200 and the body, without the server.</summary>
    public void Answer(string path, string body, int calls = 1)
    {
        var queue = _answers.GetOrAdd(path, static _ => new ConcurrentQueue<string>());
        for (int i = 0; i < calls; i++)
        {
            queue.Enqueue(body);
        }
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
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
        if (_answers.TryGetValue(request.RequestUri!.AbsolutePath, out var scripted) && scripted.TryDequeue(out string? body))
        {
            return new HttpResponseMessage(System.Net.HttpStatusCode.OK)
            {
                RequestMessage = request,
                Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json"),
            };
        }

        _holds.TryRemove(request.RequestUri!.AbsolutePath, out var hold);
        var answer = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        if (hold is not null)
        {
            await answer.Content.LoadIntoBufferAsync(cancellationToken).ConfigureAwait(false);
            await hold.WaitAsync(cancellationToken).ConfigureAwait(false);
        }

        return answer;
    }

    /// <summary>An answer the server has given and the client has not been handed yet.</summary>
    internal sealed class AnswerHold : IDisposable
    {
        private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int _waiting;

        /// <summary>True once the server's answer is in and waits.</summary>
        public bool IsWaiting => Volatile.Read(ref _waiting) == 1;

        public void Release() => _released.TrySetResult();

        public void Dispose() => Release();

        internal Task WaitAsync(CancellationToken cancellation)
        {
            Volatile.Write(ref _waiting, 1);
            return _released.Task.WaitAsync(cancellation);
        }
    }
}
