using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Login.Network;

public sealed class ChooseFacebookLoginRequest(string token, INetworkErrorHandler errorHandler, string appVersion)
    : ChooseLoginRequest(token, errorHandler ?? throw new ArgumentNullException(nameof(errorHandler)), appVersion)
{
    public override string URL => AuthPaths.ChooseFacebookLogin;
}
