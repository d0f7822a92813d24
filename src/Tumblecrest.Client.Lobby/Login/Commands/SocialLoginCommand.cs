using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login.Commands;

/// <summary>A login through a social account, which the social manager runs; a failed one shows the login buttons again.</summary>
public abstract class SocialLoginCommand : LoginCommand
{
    [Inject]
    public StartFirstLoginFlowSignal StartFirstLoginFlowSignal { get; set; } = null!;

    [Inject]
    public ISocialManager SocialManager { get; set; } = null!;

    protected void ShowLoginButtons()
    {
        StartFirstLoginFlowSignal.Dispatch(LoginFlowContext);
        Fail();
    }
}
