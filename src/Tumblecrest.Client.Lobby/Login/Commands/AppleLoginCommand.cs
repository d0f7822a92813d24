using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Login.Commands;

/// <summary>Logs in with Sign in with Apple and starts the loading; a failed login shows the login buttons again.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.AppleLogin)]
public sealed class AppleLoginCommand : SocialLoginCommand
{
    public const string Source = "login_displayed";

    public override void Execute()
    {
        Retain();
        SocialManager.LoginWithApple(Source, OnLogin, force: false);
    }

    private void OnLogin(bool wasLoggedIn, LoginResponseData? loginResponseData)
    {
        if (!wasLoggedIn)
        {
            Logger.LogError("Can not login with Apple", ReportLogTag.AppStart);
            ShowLoginButtons();
            return;
        }

        StartLoading(loginResponseData);
    }
}
