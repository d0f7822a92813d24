using System.Collections.Concurrent;

namespace Tumblecrest.Tests.Shared.Client.Network;

/// <summary>
/// Notes every request the client sends, before it leaves, with the values the server's log hides; and holds the
/// answer to a request on its way back when asked to, so that a later request's answer can come first.
/// </summary>
internal sealed class RecordingHandler : DelegatingHandler
{
    private readonly ConcurrentQueue<SentRequest> _sent = new();
    private readonly ConcurrentDictionary<string, AnswerHold> _holds = new(StringComparer.Ordinal);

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
