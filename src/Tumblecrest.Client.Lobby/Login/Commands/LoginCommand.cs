using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login.Commands;

/// <summary>What the three logins share: a login that succeeded starts the loading chain with its answer and moves the bar.</summary>
public abstract class LoginCommand : Command
{
    public const float LoggedInProgress = 0.1f;

    [Inject]
    public LoginFlowContext LoginFlowContext { get; set; } = null!;

    [Inject]
    public GenericLoadingStartSignal GenericLoadingStartSignal { get; set; } = null!;

    protected void StartLoading(LoginResponseData? answer)
    {
        LoginFlowContext.LoginResponseData = answer;
        GenericLoadingStartSignal.Dispatch(LoginFlowContext);
        LoginFlowContext.UpdateLoginProgressBarSignal.Dispatch(LoggedInProgress);
        Release();
    }
}
