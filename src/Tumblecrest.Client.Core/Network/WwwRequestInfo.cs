using Tumblecrest.Platform.Net;

namespace Tumblecrest.Client.Core.Network;

/// <summary>
/// A request of the REST client as the network logger sees it. The parts of the address come from the request's
/// own address (an address relative to the server has a path and query only); the content type is the one the
/// client would label the body with.
/// </summary>
public sealed class WwwRequestInfo : IRequestInfo
{
    public const string JsonContentType = "application/json";
    public const string FormContentType = "application/x-www-form-urlencoded";

    private readonly RestRequest? _request;
    private readonly Uri? _absolute;
    private readonly string? _relativePath;
    private readonly string? _relativeQuery;

    public WwwRequestInfo(RestRequest? request, IReadOnlyDictionary<string, string>? headers)
    {
        _request = request;
        Headers = headers;
        if (request is null)
        {
            return;
        }

        if (Uri.TryCreate(request.Uri, UriKind.Absolute, out var absolute) && !absolute.IsFile)
        {
            _absolute = absolute;
            return;
        }

        int queryStart = request.Uri.IndexOf('?', StringComparison.Ordinal);
        _relativePath = queryStart < 0 ? request.Uri : request.Uri[..queryStart];
        _relativeQuery = queryStart < 0 ? string.Empty : request.Uri[queryStart..];
    }

    public string? Method => _request?.Method;

    public string? Path => _absolute?.AbsolutePath ?? _relativePath;

    public string? Host => _absolute?.Host;

    public string? Query => _absolute?.Query ?? _relativeQuery;

    public string? Scheme => _absolute?.Scheme;

    public int Port => _absolute?.Port ?? -1;

    public string? ContentType
    {
        get
        {
            if (_request is null)
            {
                return null;
            }

            if (_request.FormFields is not null)
            {
                return FormContentType;
            }

            if (!string.IsNullOrEmpty(_request.ContentType))
            {
                return _request.ContentType;
            }

            return _request.Headers.TryGetValue("Content-Type", out string? header) ? header : _request.UseJsonContentType ? JsonContentType : null;
        }
    }

    public IReadOnlyDictionary<string, string>? Headers { get; }
}
