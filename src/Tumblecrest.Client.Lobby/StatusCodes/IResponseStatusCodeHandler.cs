using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.StatusCodes;

/// <summary>Acts on one failed attempt whose status code it is registered for; the request then ends without a result.</summary>
public interface IResponseStatusCodeHandler
{
    /// <param name="url">The request's path after the server address.</param>
    void Handle(string url, BaseNetworkRequest request, ResponseResult result);
}
