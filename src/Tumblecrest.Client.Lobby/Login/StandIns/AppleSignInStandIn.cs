using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Login.StandIns;

/// <summary>Sign in with Apple exists on Apple's platforms only: every sign-in fails at once, and the login goes back to its buttons.</summary>
public sealed class AppleSignInStandIn : IAppleSignIn
{
    public Task<string?> SignInAsync()
    {
        Logger.LogWarning("[AppleSignInStandIn] no Sign in with Apple on this platform: the login fails", ReportLogTag.AppStart);
        return Task.FromResult<string?>(null);
    }
}
