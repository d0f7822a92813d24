/*
 * Picks a login flow from the social manager's login type and flags, and starts it by dispatching
 * one signal with the shared LoginFlowContext. The branches are tried in order and exclude each
 * other, so one run starts one flow. Execute never calls Retain, so the chain does not wait here
 * for the login to end.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login.Commands;

/// <summary>
/// The start-up's last step: logs in again the way the player did before, as a guest when the server lets the first
/// login skip the buttons, and otherwise shows the login buttons.
/// </summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.TryAutoLogin)]
public sealed class TryAutoLoginCommand : Command
{
    public const string AutoLoginSource = "auto_login";

    [Inject]
    public LoginFlowContext LoginFlowContext { get; set; } = null!;

    [Inject]
    public StartFirstLoginFlowSignal StartFirstLoginFlowSignal { get; set; } = null!;

    [Inject]
    public StartFBLoginFlowSignal StartFBLoginFlowSignal { get; set; } = null!;

    [Inject]
    public StartAppleLoginFlowSignal StartAppleLoginFlowSignal { get; set; } = null!;

    [Inject]
    public StartGuestLoginFlowSignal StartGuestLoginFlowSignal { get; set; } = null!;

    [Inject]
    public ISocialManager SocialManager { get; set; } = null!;

    [Inject]
    public IAnalyticsManager AnalyticsManager { get; set; } = null!;

    public override void Execute()
    {
        var type = SocialManager.LoginType;
        // A live Facebook session wins over the stored type: with type Guest and
        // IsLoggedInFacebook true, the Facebook flow starts and the guest branch is not reached.
        if (type == EUserLoginType.Facebook || SocialManager.IsLoggedInFacebook)
        {
            // Set before the dispatch, because the flow gets this same context and may read the
            // source as soon as it starts.
            LoginFlowContext.AnalyticSource = AutoLoginSource;
            StartFBLoginFlowSignal.Dispatch(LoginFlowContext);
        }
        else if (type == EUserLoginType.Apple)
        {
            StartAppleLoginFlowSignal.Dispatch(LoginFlowContext);
        }
        else if (type == EUserLoginType.Guest)
        {
            StartGuestLoginFlowSignal.Dispatch(LoginFlowContext);
        }
        else if (SocialManager.SkipSplashLogin)
        {
            // Reached only when the type is none of the three above, so a remembered guest login
            // is not tracked as a skipped splash.
            StartGuestLoginFlowSignal.Dispatch(LoginFlowContext);
            AnalyticsManager.Track(AppStartAnalyticsConstants.SkipSplashLogin);
        }
        else
        {
            StartFirstLoginFlowSignal.Dispatch(LoginFlowContext);
        }
    }
}
