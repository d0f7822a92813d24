using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Login.StandIns;

/// <summary>The desktop has no Facebook sign-in: every sign-in fails at once, and the login goes back to its buttons.</summary>
public sealed class FacebookSignInStandIn : IFacebookSignIn
{
    public Task<string?> SignInAsync()
    {
        Logger.LogWarning("[FacebookSignInStandIn] no Facebook sign-in on this platform: the login fails", ReportLogTag.AppStart);
        return Task.FromResult<string?>(null);
    }
}
