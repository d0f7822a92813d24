using System.Net.Http.Headers;
using System.Text;
using Newtonsoft.Json;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Platform.Net;

/// <summary>
/// Sends <see cref="RestRequest"/>s over one <see cref="HttpClient"/>: exactly one exchange per call, no retries (the
/// game's request envelope decides those). Failures come back in the response, not as exceptions.
/// </summary>
public sealed class RestClient : IDisposable
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private readonly HttpClient _http;
    private readonly bool _ownsClient;

    public RestClient(HttpClient? http = null, TimeProvider? timeProvider = null)
    {
        _ownsClient = http is null;
        _http = http ?? new HttpClient();

        // Each request carries its own timeout; the client's own would cut downloads short.
        _http.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
        TimeProvider = timeProvider ?? TimeProvider.System;
    }

    public TimeProvider TimeProvider { get; }

    public async Task<RestResponse> SendAsync(RestRequest request, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(request);
        using var timeout = new CancellationTokenSource(request.Timeout, TimeProvider);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellation, timeout.Token);
        HttpRequestMessage message;
        try
        {
            message = BuildMessage(request);
        }
        catch (Exception exception) when (exception is UriFormatException or JsonException or FormatException or InvalidOperationException)
        {
            return Failed(new RequestException("[RestClient] cannot build " + request.Method + " " + request.Uri + ": " + exception.Message, false, true, 0, string.Empty, inner: exception));
        }

        using (message)
        {
            try
            {
                using var answer = await _http.SendAsync(message, HttpCompletionOption.ResponseContentRead, linked.Token).ConfigureAwait(false);
                var text = await answer.Content.ReadAsStringAsync(linked.Token).ConfigureAwait(false);
                var headers = CollectHeaders(answer);
                var status = (long)answer.StatusCode;
                if (answer.IsSuccessStatusCode)
                {
                    return new RestResponse(status, text, headers, null);
                }

                var error = new RequestException(
                    "HTTP/1.1 " + status + " " + answer.ReasonPhrase, isHttpError: true, isNetworkError: false, status, text);
                return new RestResponse(status, text, headers, error);
            }
            catch (OperationCanceledException exception) when (timeout.IsCancellationRequested && !cancellation.IsCancellationRequested)
            {
                return Failed(new RequestException("[RestClient] " + request.Method + " " + request.Uri + " timed out after " + request.Timeout.TotalSeconds + " s", false, true, 0, string.Empty, isTimeout: true, inner: exception));
            }
            catch (HttpRequestException exception)
            {
                return Failed(new RequestException("[RestClient] " + request.Method + " " + request.Uri + " failed: " + exception.Message, false, true, 0, string.Empty, inner: exception));
            }
        }
    }

    /// <summary>Starts fetching the address; poll the download for its progress or await its task.</summary>
    public Download Download(string uri, string? destinationPath = null, TimeSpan? timeout = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(uri);
        var download = new Download(uri, destinationPath);
        download.Start(_http, timeout ?? TimeSpan.FromMinutes(10), TimeProvider);
        return download;
    }

    public void Dispose()
    {
        if (_ownsClient)
        {
            _http.Dispose();
        }
    }

    private static RestResponse Failed(RequestException error) =>
        new(error.StatusCode, error.Text, new Dictionary<string, string>(), error);

    private HttpRequestMessage BuildMessage(RestRequest request)
    {
        var kind = _http.BaseAddress is null ? UriKind.Absolute : UriKind.RelativeOrAbsolute;
        if (!System.Uri.TryCreate(request.Uri, kind, out var address))
        {
            throw new UriFormatException("\"" + request.Uri + "\" is not an address");
        }

        var message = new HttpRequestMessage(new HttpMethod(request.Method), address);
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

        if (request.Body is null)
        {
            return message;
        }

        message.Content = request.Body switch
        {
            byte[] bytes => new ByteArrayContent(bytes),
            string text => new ByteArrayContent(Utf8.GetBytes(text)),
            var other => new ByteArrayContent(Utf8.GetBytes(Json.Serialize(other))),
        };

        var contentType = !string.IsNullOrEmpty(request.ContentType)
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
