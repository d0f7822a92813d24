using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Login.Network;

public sealed class ChooseAppleLoginRequest(string token, INetworkErrorHandler? errorHandler, string appVersion)
    : ChooseLoginRequest(token, errorHandler, appVersion)
{
    public override string URL => AuthPaths.ChooseAppleLogin;
}
