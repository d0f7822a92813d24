namespace Tumblecrest.Platform.Net;

/// <summary>
/// Why an exchange failed: an HTTP error (the server answered with a failing status: its code, reason and body are
/// kept), a network error (no answer: no connection, a timeout, a broken transfer, an address that cannot be
/// fetched; the status code is 0), or neither: an answer that came but cannot be taken (larger than the limit, in
/// an unknown character set; its status code is kept, its text is empty).
/// </summary>
public sealed class RequestException : Exception
{
    public RequestException(string message, bool isHttpError, bool isNetworkError, long statusCode, string text, bool isTimeout = false, Exception? inner = null)
        : base(message, inner)
    {
        IsHttpError = isHttpError;
        IsNetworkError = isNetworkError;
        StatusCode = statusCode;
        Text = text;
        IsTimeout = isTimeout;
    }

    public bool IsHttpError { get; }

    public bool IsNetworkError { get; }

    public bool IsTimeout { get; }

    public long StatusCode { get; }

    /// <summary>The raw text of the answer; empty when there was none.</summary>
    public string Text { get; }
}
