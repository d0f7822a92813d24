using Tumblecrest.Platform.Net;

namespace Tumblecrest.Client.Core.Network;

/// <summary>The outcome of one attempt of a request: the exchange's error (none when it succeeded) and the answer's text.</summary>
public sealed class ResponseResult
{
    public const int STATUS_CODE_SUCCESS = 200;

    public ResponseResult(RequestException? exception, string? rawText)
    {
        Exception = exception;
        RawText = rawText;
    }

    public RequestException? Exception { get; }

    /// <summary>The answer's body; on an HTTP error, the error's body.</summary>
    public string? RawText { get; }

    public long StatusCode => Exception?.StatusCode ?? STATUS_CODE_SUCCESS;

    public string? BodyText => RawText;

    public IReadOnlyDictionary<string, string>? Headers => null;

    public bool IsValid() => Exception is null;
}
