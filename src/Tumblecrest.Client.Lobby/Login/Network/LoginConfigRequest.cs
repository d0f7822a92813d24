using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Login.Network;

/// <summary>Asks which login buttons to offer. A GET that carries a body: the server reads the platform and version from it.</summary>
public sealed class LoginConfigRequest : DeviceTokenRequest
{
    public LoginConfigRequest()
        : base(NetworkRequestType.GET)
    {
    }

    public override string URL => AuthPaths.LoginConfig;

    public override object? CreateBody() => new LoginConfigRequestBody { Version = VersionConfig.bundleVersionShort };
}
