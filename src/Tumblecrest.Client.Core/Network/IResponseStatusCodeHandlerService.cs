namespace Tumblecrest.Client.Core.Network;

/// <summary>Acts on the HTTP codes that have a registered handler.</summary>
public interface IResponseStatusCodeHandlerService
{
    /// <summary>True when a handler is registered for the code and has run.</summary>
    bool Handle(long statusCode, string url, BaseNetworkRequest request, ResponseResult result);
}
