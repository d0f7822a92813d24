using Tumblecrest.Client.Lobby.StatusCodes;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Login.StandIns;

/// <summary>The social accounts are not built yet: there is no social sign-in to leave, so a logout is only logged.</summary>
public sealed class SocialLogoutStandIn : ISocialLogout
{
    public const string Message = "[SocialLogoutStandIn] no social accounts yet: nothing to log out of";

    public void Logout() => Logger.LogWarning(Message, ReportLogTag.Global);
}
