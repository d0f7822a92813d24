namespace Tumblecrest.Platform.Net;

/// <summary>The outcome of one exchange: the status and text of the answer, and the error when it failed.</summary>
public sealed class RestResponse
{
    internal RestResponse(long statusCode, string text, IReadOnlyDictionary<string, string> headers, RequestException? error)
    {
        StatusCode = statusCode;
        Text = text;
        Headers = headers;
        Error = error;
    }

    /// <summary>The HTTP status, or 0 when no answer came.</summary>
    public long StatusCode { get; }

    public string Text { get; }

    public IReadOnlyDictionary<string, string> Headers { get; }

    public RequestException? Error { get; }

    public bool IsSuccess => Error is null;

    /// <summary>Throws the exchange's error, when there is one.</summary>
    public RestResponse EnsureSuccess() => Error is null ? this : throw Error;
}
