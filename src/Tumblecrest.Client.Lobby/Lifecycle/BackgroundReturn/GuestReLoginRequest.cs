using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Lobby.Login.Network;

namespace Tumblecrest.Client.Lobby.Lifecycle.BackgroundReturn;

/// <summary>
/// The guest login of a return from the background. While that return runs, the status handlers leave a 401 alone,
/// so the request keeps it instead: the re-login hands it over once the return's flag is down, and the request is
/// not sent again.
/// </summary>
public sealed class GuestReLoginRequest(string deviceToken, INetworkErrorHandler errorHandler, int repeatsCount, LoginClientInfo client)
    : GuestLoginRequest(deviceToken, errorHandler, repeatsCount, client)
{
    public const long UnauthorizedStatus = 401;

    /// <summary>The 401 that ended the send; none when the server took the device token.</summary>
    public ResponseResult? Unauthorized { get; private set; }

    protected override bool TryToHandleError(ResponseResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (result.Exception is not { StatusCode: UnauthorizedStatus })
        {
            return false;
        }

        Unauthorized = result;
        return true;
    }
}
