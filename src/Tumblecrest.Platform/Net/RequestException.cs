namespace Tumblecrest.Platform.Net;

/// <summary>
/// Why an exchange failed: an HTTP error (the server answered with a failing status: its code, reason and body are
/// kept), or a network error (no answer: no connection, a timeout, a broken transfer; the status code is 0).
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
