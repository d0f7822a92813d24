using Tumblecrest.Platform.Net;

namespace Tumblecrest.Client.Core.Network;

/// <summary>An answer of the REST client as the network logger sees it.</summary>
public sealed class WwwResponseWrapper : IResponseInfo
{
    private readonly RestResponse? _response;

    public WwwResponseWrapper(RestResponse? response)
    {
        _response = response;
    }

    public long StatusCode => _response?.StatusCode ?? -1;

    public IReadOnlyDictionary<string, string>? Headers => _response?.Headers;

    /// <summary>The answer's text; the empty string when the exchange brought none back.</summary>
    public string? BodyText => _response?.Text;
}
