using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Login.Network;

/// <summary>Logs in with a Facebook access token.</summary>
public sealed class FBLoginRequest(string fbToken, INetworkErrorHandler errorHandler, LoginClientInfo client)
    : SocialLoginRequest(fbToken, errorHandler, client)
{
    public override string URL => AuthPaths.FacebookLogin;
}
