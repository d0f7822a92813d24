using System.Net.Http.Headers;
using System.Text;
using Newtonsoft.Json;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Platform.Net;

/// <summary>
/// Sends <see cref="RestRequest"/>s over one <see cref="HttpClient"/>: exactly one exchange per call, no retries (the
/// game's request envelope decides those). Only http and https addresses are fetched. An answer is read into memory
/// up to <see cref="MaxAnswerBytes"/>. Failures come back in the response, not as exceptions. <see cref="Close"/> ends
/// the sending: the requests on their way may still be answered, no new one goes.
/// </summary>
public sealed class RestClient : IDisposable
{
    /// <summary>Far above any answer of the game's server, far below what would strain a phone's memory.</summary>
    public const long DefaultMaxAnswerBytes = 16L * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private readonly HttpClient _http;
    private readonly bool _ownsClient;
    private readonly Lock _sendingLock = new();
    private long _maxAnswerBytes = DefaultMaxAnswerBytes;
    private int _sending;
    private bool _closed;
    private TaskCompletionSource? _allAnswered;

    public RestClient(HttpClient? http = null, TimeProvider? timeProvider = null)
        : this(http ?? new HttpClient(), http is null, timeProvider)
    {
    }

    /// <summary>Sends through <paramref name="handler"/> (a <see cref="ServerStartGate"/>, say), which the client then owns.</summary>
    public RestClient(HttpMessageHandler handler, TimeProvider? timeProvider = null)
        : this(new HttpClient(handler ?? throw new ArgumentNullException(nameof(handler))), true, timeProvider)
    {
    }

    private RestClient(HttpClient http, bool ownsClient, TimeProvider? timeProvider)
    {
        _ownsClient = ownsClient;
        _http = http;

        // Each request carries its own timeout; the client's own would cut downloads short.
        _http.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
        TimeProvider = timeProvider ?? TimeProvider.System;
    }

    public TimeProvider TimeProvider { get; }

    /// <summary>
    /// Whether a send sets out from a worker (the default) or from the sending thread; a test of a flow whose stand-in
    /// answers at once, stepping frames, has each answer back in the frame after its send only from the sending thread.
    /// </summary>
    public bool SetsOutOnWorker { get; init; } = true;

    /// <summary>The requests sent and not answered yet (downloads are not counted).</summary>
    public int Sending
    {
        get
        {
            lock (_sendingLock)
            {
                return _sending;
            }
        }
    }

    /// <summary>True once <see cref="Close"/> was called: nothing more goes out.</summary>
    public bool IsClosed
    {
        get
        {
            lock (_sendingLock)
            {
                return _closed;
            }
        }
    }

    /// <summary>
    /// The largest answer taken, in bytes; a larger one fails without being read further. Also limits a download
    /// kept in memory; a download to a file has no limit.
    /// </summary>
    public long MaxAnswerBytes
    {
        get => Interlocked.Read(ref _maxAnswerBytes);
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            Interlocked.Exchange(ref _maxAnswerBytes, value);
        }
    }

    public async Task<RestResponse> SendAsync(RestRequest request, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(request);
        lock (_sendingLock)
        {
            if (_closed)
            {
                return Failed(new RequestException("[RestClient] " + NameOf(request) + " not sent: the client is closed", false, true, 0, string.Empty));
            }

            _sending++;
        }

        try
        {
            return await SendOnceAsync(request, cancellation).ConfigureAwait(false);
        }
        finally
        {
            lock (_sendingLock)
            {
                if (--_sending == 0)
                {
                    _allAnswered?.TrySetResult();
                }
            }
        }
    }

    /// <summary>
    /// Ends the sending: a request sent from now on fails at once without going out, and the requests already on their
    /// way are given up to <paramref name="patience"/> to be answered, so that the server keeps what they report
    /// before the client is disposed (which cuts off whatever is still open). Blocks the calling thread for at most
    /// that long; the answers need no thread of the caller's.
    /// </summary>
    /// <returns>Whether every request on its way was answered within the time.</returns>
    public bool Close(TimeSpan patience)
    {
        Task answered;
        lock (_sendingLock)
        {
            _closed = true;
            if (_sending == 0)
            {
                return true;
            }

            _allAnswered ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            answered = _allAnswered.Task;
        }

        return answered.Wait(patience);
    }

    /// <summary>
    /// The body is written on the sending thread, as the sender's data stands when it sends; the rest of the send's
    /// start (the message, its timers, the client's own setting out and the request written to the connection), some
    /// kilobytes on the sending thread, a frame's in the game, goes on a worker.
    /// </summary>
    private Task<RestResponse> SendOnceAsync(RestRequest request, CancellationToken cancellation)
    {
        byte[]? body;
        try
        {
            body = BodyOf(request);
        }
        catch (Exception exception) when (IsUnbuildable(exception))
        {
            return Task.FromResult(CannotBuild(request, exception));
        }

        // The attempt's time counts from the send, whenever the worker sets out.
        var timeout = new CancellationTokenSource(request.Timeout, TimeProvider);
        return SetsOutOnWorker ? Task.Run(() => SendBuiltAsync(request, body, timeout, cancellation)) : SendBuiltAsync(request, body, timeout, cancellation);
    }

    private static bool IsUnbuildable(Exception exception) => exception is UriFormatException or JsonException or FormatException or InvalidOperationException;

    private static RestResponse CannotBuild(RestRequest request, Exception exception) =>
        Failed(new RequestException("[RestClient] cannot build " + NameOf(request) + ": " + exception.Message, false, true, 0, string.Empty, inner: exception));

    // A form's fields are sent as a form, not as a body.
    private static byte[]? BodyOf(RestRequest request) => request.FormFields is not null ? null : request.Body switch
    {
        null => null,
        byte[] bytes => bytes,
        string text => Utf8.GetBytes(text),
        var other => Utf8.GetBytes(Json.Serialize(other)),
    };

    private async Task<RestResponse> SendBuiltAsync(RestRequest request, byte[]? written, CancellationTokenSource timeout, CancellationToken cancellation)
    {
        using var owned = timeout;
        HttpRequestMessage message;
        try
        {
            message = BuildMessage(request, written);
        }
        catch (Exception exception) when (IsUnbuildable(exception))
        {
            return CannotBuild(request, exception);
        }

        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellation, timeout.Token);
        using (message)
        {
            try
            {
                // The body is read here rather than by the client, so that its size is held to the limit as it comes.
                using var answer = await _http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
                var headers = CollectHeaders(answer);
                long status = (long)answer.StatusCode;
                byte[] body;
                try
                {
                    body = await AnswerBody.ReadAsync(answer, MaxAnswerBytes, linked.Token).ConfigureAwait(false);
                }
                catch (UnusableAnswerException exception) when (answer.IsSuccessStatusCode || exception.IsBrokenTransfer)
                {
                    return Unusable(NameOf(request), status, headers, exception);
                }
                catch (UnusableAnswerException)
                {
                    // A failing status says what went wrong; a body too large to read only loses its detail.
                    body = [];
                }

                if (!answer.IsSuccessStatusCode)
                {
                    string failure = AnswerBody.DecodeLeniently(answer, body);
                    var error = new RequestException(
                        "HTTP/1.1 " + status + " " + answer.ReasonPhrase, isHttpError: true, isNetworkError: false, status, failure);
                    return new RestResponse(status, failure, headers, error);
                }

                if (AnswerBody.Decode(answer, body) is not { } text)
                {
                    return Unusable(NameOf(request), status, headers, new UnusableAnswerException("the answer is in the unknown character set \"" + AnswerBody.CharsetOf(answer) + "\"", isBrokenTransfer: false));
                }

                return new RestResponse(status, text, headers, null);
            }
            catch (OperationCanceledException exception) when (timeout.IsCancellationRequested && !cancellation.IsCancellationRequested)
            {
                return Failed(new RequestException("[RestClient] " + NameOf(request) + " timed out after " + request.Timeout.TotalSeconds + " s", false, true, 0, string.Empty, isTimeout: true, inner: exception));
            }
            catch (Exception exception) when (exception is HttpRequestException or IOException)
            {
                return Failed(new RequestException("[RestClient] " + NameOf(request) + " failed: " + exception.Message, false, true, 0, string.Empty, inner: exception));
            }
        }
    }

    /// <summary>
    /// Starts fetching the address; poll the download for its progress or await its task. Every download ends, with
    /// its error when it failed, an address that cannot be fetched included.
    /// </summary>
    public Download Download(string uri, string? destinationPath = null, TimeSpan? timeout = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(uri);
        var limit = timeout ?? TimeSpan.FromMinutes(10);
        RestRequest.RequireUsableTimeout(limit, nameof(timeout));
        var download = new Download(uri, destinationPath);
        if (TryResolve(uri, out var address, out string? problem))
        {
            download.Start(_http, address, limit, TimeProvider, MaxAnswerBytes);
        }
        else
        {
            download.Refuse(problem);
        }

        return download;
    }

    public void Dispose()
    {
        if (_ownsClient)
        {
            _http.Dispose();
        }
    }

    // Named in failures only: most requests are answered, and their names would be made for nothing.
    private static string NameOf(RestRequest request) => request.Method + " " + request.Uri;

    private static RestResponse Failed(RequestException error) =>
        new(error.StatusCode, error.Text, new Dictionary<string, string>(), error);

    // The server answered, but not with something to use: the status stays, as neither kind of error.
    private static RestResponse Unusable(string name, long status, IReadOnlyDictionary<string, string> headers, UnusableAnswerException problem)
    {
        var error = problem.IsBrokenTransfer
            ? new RequestException("[RestClient] " + name + " failed: " + problem.Message, false, true, 0, string.Empty, inner: problem)
            : new RequestException("[RestClient] " + name + ": " + problem.Message, false, false, status, string.Empty, inner: problem);
        return new RestResponse(error.StatusCode, string.Empty, headers, error);
    }

    /// <summary>The address to fetch: absolute, or relative to the client's base address; http or https, with a host.</summary>
    private bool TryResolve(string uri, out Uri address, out string problem)
    {
        var baseAddress = _http.BaseAddress;
        if (!System.Uri.TryCreate(uri, baseAddress is null ? UriKind.Absolute : UriKind.RelativeOrAbsolute, out var parsed)
            || (!parsed.IsAbsoluteUri && !System.Uri.TryCreate(baseAddress, parsed, out parsed)))
        {
            address = null!;
            problem = "\"" + uri + "\" is not an address";
            return false;
        }

        address = parsed;
        if (address.Scheme != System.Uri.UriSchemeHttp && address.Scheme != System.Uri.UriSchemeHttps)
        {
            problem = "\"" + uri + "\" is not an http or https address";
            return false;
        }

        if (string.IsNullOrEmpty(address.Host))
        {
            problem = "\"" + uri + "\" names no host";
            return false;
        }

        problem = string.Empty;
        return true;
    }

    private HttpRequestMessage BuildMessage(RestRequest request, byte[]? body)
    {
        if (!TryResolve(request.Uri, out var address, out string? problem))
        {
            throw new UriFormatException(problem);
        }

        var message = new HttpRequestMessage(HttpMethod.Parse(request.Method), address);
        string? headerContentType = null;
        foreach (var (name, value) in request.Headers)
        {
            if (name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase))
            {
                headerContentType = value;
                continue;
            }

            if (!message.Headers.TryAddWithoutValidation(name, value))
            {
                throw new InvalidOperationException("the header " + name + " cannot be sent on a request");
            }
        }

        if (request.FormFields is not null)
        {
            message.Content = new FormUrlEncodedContent(request.FormFields);
            return message;
        }

        if (body is null)
        {
            return message;
        }

        message.Content = new ByteArrayContent(body);

        string? contentType = !string.IsNullOrEmpty(request.ContentType)
            ? request.ContentType
            : headerContentType ?? (request.UseJsonContentType ? "application/json" : null);
        if (contentType is not null)
        {
            message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        }

        return message;
    }

    private static Dictionary<string, string> CollectHeaders(HttpResponseMessage answer)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var header in answer.Headers.Concat(answer.Content.Headers))
        {
            headers[header.Key] = string.Join(", ", header.Value);
        }

        return headers;
    }
}
