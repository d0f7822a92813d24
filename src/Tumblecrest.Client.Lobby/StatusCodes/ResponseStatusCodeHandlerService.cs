using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.StatusCodes;

/// <summary>
/// Routes the status codes that end a request to their handlers: client errors are logged, an expired login restarts
/// the game and a server under maintenance holds the player on the maintenance popup. Every other code is left to the
/// request's own error handler.
/// </summary>
public sealed class ResponseStatusCodeHandlerService : IResponseStatusCodeHandlerService
{
    private readonly Dictionary<long, IResponseStatusCodeHandler> _handlers;

    public ResponseStatusCodeHandlerService(ResponseStatusCodeHandler503 handler503, ResponseStatusCodeHandler401 handler401)
    {
        ArgumentNullException.ThrowIfNull(handler503);
        ArgumentNullException.ThrowIfNull(handler401);
        var badRequest = new BadRequestResponseStatusCodeHandler();
        _handlers = new Dictionary<long, IResponseStatusCodeHandler>
        {
            [400] = badRequest,
            [401] = handler401,
            [403] = badRequest,
            [404] = badRequest,
            [503] = handler503,
        };
    }

    /// <summary>The handler registered for the code, if any.</summary>
    public IResponseStatusCodeHandler? HandlerFor(long statusCode) => _handlers.GetValueOrDefault(statusCode);

    public bool Handle(long statusCode, string url, BaseNetworkRequest request, ResponseResult result)
    {
        if (!_handlers.TryGetValue(statusCode, out var handler))
        {
            return false;
        }

        handler.Handle(url, request, result);
        return true;
    }
}
