using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Lifecycle;

/// <summary>
/// First step of the start-up: hands the helper its collaborators. A return recorded before the signals existed (the
/// helper's own start is one) starts its chain now, and the unpause signal goes out once on every start.
/// </summary>
public sealed class AppHelperInitialiseCommand : Command
{
    [Inject]
    public ISocialManager SocialManager { get; set; } = null!;

    [Inject]
    public ApplicationMovedFromBackgroundSignal ApplicationMovedFromBackgroundSignal { get; set; } = null!;

    [Inject]
    public ApplicationMovedFromBackgroundOnLoginFlowSignal ApplicationMovedFromBackgroundOnLoginFlowSignal { get; set; } = null!;

    [Inject]
    public ApplicationUnpauseSignal ApplicationUnpauseSignal { get; set; } = null!;

    public override void Execute()
    {
        var helper = AppHelper.Instance;
        if (helper is null)
        {
            return;
        }

        helper.SetSocialManager(SocialManager);
        helper.SetApplicationMovedFromBackgroundSignal(ApplicationMovedFromBackgroundSignal);
        helper.SetApplicationMovedFromBackgroundOnLoginFlowSignal(ApplicationMovedFromBackgroundOnLoginFlowSignal);
        helper.SetApplicationUnpauseSignal(ApplicationUnpauseSignal);
    }
}
