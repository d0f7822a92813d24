using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Login.Network;

/// <summary>Logs in with a Sign in with Apple identity token.</summary>
public sealed class AppleLoginRequest(string id, INetworkErrorHandler errorHandler, LoginClientInfo client)
    : SocialLoginRequest(id, errorHandler, client)
{
    public override string URL => AuthPaths.AppleLogin;
}
