/*
 * Runs the Facebook login as a step of the start-up chain. Execute retains the command and hands
 * the social manager a callback, which either brings the login buttons back or starts the loading
 * with the response.
 */
using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login.Commands;

/// <summary>Logs in through Facebook and starts the loading; a failed login shows the login buttons again.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.FBLogin)]
public sealed class FBLoginCommand : SocialLoginCommand
{
    [Inject]
    public ProcessFBLoginFlowStartSignal FbLoginFlowStartSignal { get; set; } = null!;

    public override void Execute()
    {
        // Retained before the login begins, since the answer comes through a callback.
        Retain();
        SocialManager.Login(LoginFlowContext.AnalyticSource, OnLoginComplete, reportLogin: true, noRestart: true);
    }

    private void OnLoginComplete(bool wasLoggedIn, bool userIdChanged, LoginResponseData? loginResponseData, Action? onComplete)
    {
        if (!wasLoggedIn)
        {
            ShowLoginButtons();
            return;
        }

        // The login's own completion runs first, then the flow signal, and the loading starts
        // last. A failed login reaches none of the three, and a changed user id takes this same
        // path.
        onComplete?.Invoke();
        FbLoginFlowStartSignal.Dispatch(LoginFlowContext);
        StartLoading(loginResponseData);
    }
}
