using Tumblecrest.Platform.Net;

namespace Tumblecrest.Client.Core.Network;

/// <summary>The outcome of one attempt of a request: the exchange's error (none when it succeeded) and the answer's text.</summary>
public sealed class ResponseResult : IResponseInfo
{
    public const int STATUS_CODE_SUCCESS = 200;

    public ResponseResult(RequestException? exception, string? rawText, IReadOnlyDictionary<string, string>? headers = null)
    {
        Exception = exception;
        RawText = rawText;
        Headers = headers;
    }

    public RequestException? Exception { get; }

    /// <summary>The answer's body; on an HTTP error, the error's body.</summary>
    public string? RawText { get; }

    public long StatusCode => Exception?.StatusCode ?? STATUS_CODE_SUCCESS;

    public string? BodyText => RawText;

    /// <summary>The answer's headers, when the exchange brought an answer back.</summary>
    public IReadOnlyDictionary<string, string>? Headers { get; }

    /// <summary>The answer as the request read it where it arrived, when it did.</summary>
    internal object? Read { get; init; }

    public bool IsValid() => Exception is null;
}
